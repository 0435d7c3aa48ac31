/*
 * Wraps an int whose bit n stands for layer n, and keeps a 32-entry table that maps layer numbers
 * to names. The table belongs to the running engine, so a rename through SetLayerName shows in
 * later lookups there. GetMask joins the two halves by turning names into numbers and numbers into
 * bits.
 */
namespace Mechvale.Engine;

/// <summary>A set of layers as a bit mask, and the registry of layer names.</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    // The names belong to the running engine: a new one starts from the defaults.
    private static readonly EngineLocal<string[]> NameTable = new(CreateDefaultNames);

    private static string[] Names => NameTable.Get();

    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new(value);

    public static LayerMask Everything => new(~0);

    public static LayerMask Nothing => new(0);

    /// <summary>
    /// Expects a layer from 0 to 31, as C# uses just the low five bits of the shift count. The test
    /// is "!= 0" because bit 31 makes the result negative.
    /// </summary>
    public readonly bool Contains(int layer) => (value & (1 << layer)) != 0;

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : string.Empty;

    /// <summary>The layer's number, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string layerName)
    {
        for (int i = 0; i < Names.Length; i++)
        {
            // Unnamed layers hold an empty string and are skipped, so looking up an empty name
            // gives -1. With duplicate names the lowest layer wins.
            if (Names[i].Length > 0 && string.Equals(Names[i], layerName, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (string layerName in layerNames)
        {
            int layer = NameToLayer(layerName);
            // Unknown names add nothing. GetMask("Water", "UI") is 16 | 32 = 48.
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    /// <summary>Content names the user layers (8 to 31) before building scenes.</summary>
    public static void SetLayerName(int layer, string layerName)
    {
        if (layer is < 0 or >= 32)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), "A layer is 0 to 31.");
        }

        Names[layer] = layerName;
    }

    private static string[] CreateDefaultNames()
    {
        var names = new string[32];
        // Without this the unnamed entries would be null, and reading their Length in NameToLayer
        // would throw.
        Array.Fill(names, string.Empty);
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }

    public readonly bool Equals(LayerMask other) => value == other.value;
    public override readonly bool Equals(object? obj) => obj is LayerMask other && Equals(other);
    public override readonly int GetHashCode() => value;
    public static bool operator ==(LayerMask a, LayerMask b) => a.value == b.value;
    public static bool operator !=(LayerMask a, LayerMask b) => a.value != b.value;
}
