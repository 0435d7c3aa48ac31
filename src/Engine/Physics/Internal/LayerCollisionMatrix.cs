namespace Mechvale.Engine;

/// <summary>Which layer pairs may touch: one bit per pair, symmetric, all on by default.</summary>
internal static class LayerCollisionMatrix
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    public static bool Collides(int a, int b) => (uint)a < 32 && (uint)b < 32 && (S.Rows[a] & (1 << b)) != 0;

    /// <summary>The layers that <paramref name="layer"/> collides with, as a mask.</summary>
    public static int MaskFor(int layer) => (uint)layer < 32 ? S.Rows[layer] : 0;

    public static void Set(int a, int b, bool collide)
    {
        if (collide)
        {
            S.Rows[a] |= 1 << b;
            S.Rows[b] |= 1 << a;
        }
        else
        {
            S.Rows[a] &= ~(1 << b);
            S.Rows[b] &= ~(1 << a);
        }
    }

    private static int[] CreateRows()
    {
        var rows = new int[32];
        Array.Fill(rows, ~0);
        return rows;
    }

    /// <summary>What this keeps for the running engine.</summary>
    private sealed class State
    {
        public readonly int[] Rows = CreateRows();
    }
}
