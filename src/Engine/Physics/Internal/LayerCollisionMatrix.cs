namespace Mechvale.Engine;

/// <summary>Which layer pairs may touch: one bit per pair, symmetric, all on by default.</summary>
internal static class LayerCollisionMatrix
{
    private static readonly int[] Rows = CreateRows();

    public static bool Collides(int a, int b) => (uint)a < 32 && (uint)b < 32 && (Rows[a] & (1 << b)) != 0;

    /// <summary>The layers that <paramref name="layer"/> collides with, as a mask.</summary>
    public static int MaskFor(int layer) => (uint)layer < 32 ? Rows[layer] : 0;

    public static void Set(int a, int b, bool collide)
    {
        if (collide)
        {
            Rows[a] |= 1 << b;
            Rows[b] |= 1 << a;
        }
        else
        {
            Rows[a] &= ~(1 << b);
            Rows[b] &= ~(1 << a);
        }
    }

    public static void Reset() => Array.Fill(Rows, ~0);

    private static int[] CreateRows()
    {
        var rows = new int[32];
        Array.Fill(rows, ~0);
        return rows;
    }
}
