using System.Numerics;

namespace Mechvale.Content.Clips;

/// <summary>
/// A whole-body key: Euler angles per bone path (bones left out stand at rest), offsets for bones
/// that rest at their parent's origin, and scales. Poses are values: every change returns a copy,
/// so a clip can start from a shared stance and vary it.
/// </summary>
public sealed class Pose
{
    private readonly Dictionary<string, Vector3> rotations;
    private readonly Dictionary<string, Vector3> offsets;
    private readonly Dictionary<string, Vector3> scales;

    public Pose()
    {
        rotations = new Dictionary<string, Vector3>(StringComparer.Ordinal);
        offsets = new Dictionary<string, Vector3>(StringComparer.Ordinal);
        scales = new Dictionary<string, Vector3>(StringComparer.Ordinal);
    }

    private Pose(Pose source)
    {
        rotations = new Dictionary<string, Vector3>(source.rotations, StringComparer.Ordinal);
        offsets = new Dictionary<string, Vector3>(source.offsets, StringComparer.Ordinal);
        scales = new Dictionary<string, Vector3>(source.scales, StringComparer.Ordinal);
    }

    public static Pose Rest => new();

    public IReadOnlyDictionary<string, Vector3> rotation => rotations;

    public IReadOnlyDictionary<string, Vector3> offset => offsets;

    public IReadOnlyDictionary<string, Vector3> scale => scales;

    public Pose Rot(string bone, float x, float y = 0f, float z = 0f)
    {
        var p = new Pose(this);
        p.rotations[bone] = new Vector3(x, y, z);
        return p;
    }

    /// <summary>Adds to the bone's angles in this pose.</summary>
    public Pose Turn(string bone, float x, float y = 0f, float z = 0f)
    {
        var p = new Pose(this);
        p.rotations[bone] = (rotations.TryGetValue(bone, out Vector3 v) ? v : Vector3.Zero) + new Vector3(x, y, z);
        return p;
    }

    public Pose Move(string bone, float x, float y, float z)
    {
        var p = new Pose(this);
        p.offsets[bone] = new Vector3(x, y, z);
        return p;
    }

    public Pose Size(string bone, float uniform) => Size(bone, new Vector3(uniform));

    public Pose Size(string bone, Vector3 value)
    {
        var p = new Pose(this);
        p.scales[bone] = value;
        return p;
    }

    /// <summary>The same pose on the other side: .L and .R swap, yaw and roll change sign.</summary>
    public Pose Mirror()
    {
        var p = new Pose();
        foreach ((string bone, Vector3 v) in rotations)
        {
            p.rotations[Swap(bone)] = new Vector3(v.X, -v.Y, -v.Z);
        }

        foreach ((string bone, Vector3 v) in offsets)
        {
            p.offsets[Swap(bone)] = new Vector3(-v.X, v.Y, v.Z);
        }

        foreach ((string bone, Vector3 v) in scales)
        {
            p.scales[Swap(bone)] = v;
        }

        return p;
    }

    /// <summary>Each angle, offset and scale change scaled by <paramref name="amount"/>: a smaller or bigger version.</summary>
    public Pose Scaled(float amount)
    {
        var p = new Pose(this);
        foreach (string bone in rotations.Keys)
        {
            p.rotations[bone] = rotations[bone] * amount;
        }

        foreach (string bone in offsets.Keys)
        {
            p.offsets[bone] = offsets[bone] * amount;
        }

        foreach (string bone in scales.Keys)
        {
            p.scales[bone] = Vector3.One + ((scales[bone] - Vector3.One) * amount);
        }

        return p;
    }

    private static string Swap(string path)
    {
        // Paths hold ".L" and ".R" on every sided segment, so swapping each marker swaps the whole chain.
        var chars = path.ToCharArray();
        for (int i = 1; i < chars.Length; i++)
        {
            bool marker = chars[i - 1] == '.' && (i + 1 == chars.Length || chars[i + 1] == '/');
            if (marker && chars[i] == 'L')
            {
                chars[i] = 'R';
            }
            else if (marker && chars[i] == 'R')
            {
                chars[i] = 'L';
            }
        }

        return new string(chars);
    }
}
