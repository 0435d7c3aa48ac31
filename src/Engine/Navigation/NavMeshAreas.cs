/*
 * Holds a name and a travel cost for each area, where area i is bit i of an area mask. Both tables
 * live in one State per EngineLocal, filled with defaults when it is created. The setters warn and
 * change nothing when the area is out of range, and Name returns an empty string, but Cost indexes
 * directly and needs 0..31.
 */
namespace Mechvale.Engine;

/// <summary>Names and travel costs of the 32 areas; the first three are fixed.</summary>
internal static class NavMeshAreas
{
    public const int Count = 32;
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    public static float Cost(int area) => S.Costs[area];

    public static void SetCost(int area, float cost)
    {
        if (area is < 0 or >= Count)
        {
            Debug.LogWarning($"Navigation area {area} is outside 0..31; its cost is not set.");
            return;
        }

        // The floor keeps a zero or negative cost from making travel free or worse.
        S.Costs[area] = MathF.Max(0.01f, cost);
    }

    public static string Name(int area) => area is >= 0 and < Count ? S.Names[area] : string.Empty;

    public static int Find(string name)
    {
        for (int i = 0; i < Count; i++)
        {
            // Exact, case-sensitive match; the lowest area wins when two share a name.
            if (S.Names[i] == name)
            {
                return i;
            }
        }

        return -1;
    }

    public static void SetName(int area, string name)
    {
        if (area is < 3 or >= Count)
        {
            Debug.LogWarning($"Navigation area {area} cannot be named; user areas are 3..31.");
            return;
        }

        S.Names[area] = name;
    }

    /// <summary>Cheapest cost per metre among the areas of a mask, for an estimate that never overshoots.</summary>
    public static float MinCost(int areaMask)
    {
        float min = float.MaxValue;
        for (int i = 0; i < Count; i++)
        {
            // With the default costs, mask 5 (areas 0 and 2) gives 1 and mask 4 (area 2 alone)
            // gives 2.
            if ((areaMask & (1 << i)) != 0)
            {
                min = MathF.Min(min, S.Costs[i]);
            }
        }

        // A mask with no bits set falls back to the default cost.
        return min == float.MaxValue ? 1f : min;
    }

    /// <summary>What this keeps for the running engine.</summary>
    private sealed class State
    {
        public State()
        {
            Array.Fill(Names, string.Empty);
            Array.Fill(Costs, 1f);
            Names[0] = "Walkable";
            Names[1] = "Not Walkable";
            Names[2] = "Jump";
            Costs[2] = 2f;
        }

        public readonly string[] Names = new string[Count];
        public readonly float[] Costs = new float[Count];
    }
}
