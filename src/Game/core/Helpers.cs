/*
 * Gathers static helpers that mostly stand alone: random draws, number splitting, time text,
 * stepping through id lists, clearing children, and screen and ray queries. IsWideScreen builds on
 * GetScreenRatio, which other layout code uses too. Several methods work on the caller's own list
 * or hierarchy instead of a copy.
 */
using System.Numerics;
using Mechvale.Engine;

namespace DIDUvira;

/// <summary>Small general operations: weighted picks, id stepping, time formats, child chores, screen shape.</summary>
public partial class Helpers : Behaviour
{
    /// <summary>An index drawn with the given weights; the last index when rounding leaves none.</summary>
    public static int RandomByWeight(List<float> weights)
    {
        float sum = 0f;
        foreach (float weight in weights)
        {
            sum += weight;
        }

        // Walks the weights, taking each from r until r falls inside one. Weights 1 and 3 with a
        // draw of 0.5 give r = 2; that passes the first, leaves 1 and returns index 1. A zero
        // weight is passed over, and an empty list returns -1.
        float r = sum * Rng.value;
        for (int i = 0; i < weights.Count; i++)
        {
            if (r < weights[i])
            {
                return i;
            }

            r -= weights[i];
        }

        return weights.Count - 1;
    }

    /// <summary>
    /// Starts from 1 for both 0 and 1, so 5 gives 8; negative input also gives 1. The calls double
    /// up at each level, so keep n small.
    /// </summary>
    public static int Fibonacci(int n) => n <= 1 ? 1 : Fibonacci(n - 1) + Fibonacci(n - 2);

    /// <summary>Rounds to <paramref name="decimals"/> places, except that an exact half is left as it is.</summary>
    public static float CustomRound(float value, int decimals)
    {
        double scaled = Math.Pow(10, decimals) * value;
        double fraction = Math.Abs(scaled - Math.Truncate(scaled));
        // For example 0.125 at 2 places scales to 12.5 and comes back as 0.125, while 0.126
        // becomes 0.13.
        if (fraction == 0.5)
        {
            return value;
        }

        return (float)Math.Round(value, decimals, MidpointRounding.ToEven);
    }

    /// <summary>
    /// Splits the number into the rising terms 1, 1, 2, 2, 3, 3 and so on, as far as they fit; the
    /// terms add up to the number. Zero or less gives an empty list for zero and the number alone
    /// has no terms to join.
    /// </summary>
    public static List<int> CalculatePyramid(int number)
    {
        var terms = new List<int>();
        int remaining = number;
        for (int k = 1; ; k++)
        {
            int term = (k + 1) / 2;
            if (term > remaining)
            {
                break;
            }

            terms.Add(term);
            remaining -= term;
        }

        if (remaining != 0)
        {
            // The leftover goes right after the terms equal to it, which keeps the list in order:
            // 7 takes 1, 1, 2, 2, leaves 1 and becomes 1, 1, 1, 2, 2.
            terms.Insert(Math.Min(2 * remaining, terms.Count), remaining);
        }

        return terms;
    }

    /// <summary>
    /// Takes the largest coin as often as it fits, then the next: coins 1, 5, 10 and target 27 give
    /// 10, 10, 5, 1, 1. The caller's list is left sorted.
    /// </summary>
    public static List<int> SolveMinimumCoinExchange(List<int> coins, int target)
    {
        coins.Sort();
        var taken = new List<int>();
        for (int i = coins.Count - 1; i >= 0 && target > 0; i--)
        {
            // A coin of zero or less would never bring the target down, so the test keeps the loop
            // from running forever.
            while (coins[i] > 0 && coins[i] <= target)
            {
                taken.Add(coins[i]);
                target -= coins[i];
            }
        }

        return taken;
    }

    /// <summary>
    /// Minutes do not roll over into hours, and part seconds are cut off: 125.9 gives 02:05 and
    /// 3600 gives 60:00.
    /// </summary>
    public static string FormatTime(float seconds) =>
        string.Format("{0:00}:{1:00}", Math.Floor(seconds / 60f), Math.Floor(seconds % 60f));

    /// <summary>
    /// Shows the hours within the day, so 25 hours reads 01:00:00.
    /// </summary>
    public static string FormatTimev2(TimeSpan time) => string.Format("{0:D2}:{1:D2}:{2:D2}", time.Hours, time.Minutes, time.Seconds);

    public static T GetNextId<T>(T currentId, List<T> allIds)
    {
        int index = allIds.IndexOf(currentId);
        // Wraps from the last id to the first; an unknown id also gives the first. The list must
        // not be empty.
        return index < 0 || index == allIds.Count - 1 ? allIds[0] : allIds[index + 1];
    }

    public static T GetPreviousId<T>(T currentId, List<T> allIds)
    {
        int index = allIds.IndexOf(currentId);
        // An index of 0 or -1 gives the last id, so the first id wraps and an unknown one lands
        // there too.
        return index <= 0 ? allIds[^1] : allIds[index - 1];
    }

    public static List<T> GetAllEnum<T>()
        where T : struct, Enum => Enum.GetValues<T>().ToList();

    /// <summary>
    /// The bounds are positions in the list of values, not enum values themselves.
    /// </summary>
    public static T GetRandomEnum<T>(int min, int max)
        where T : struct, Enum => Enum.GetValues<T>()[Rng.Range(min, max)];

    /// <summary>Fisher-Yates from the end, in place.</summary>
    public static void Shuffle<T>(List<T> list)
    {
        for (int n = list.Count; n > 1; n--)
        {
            int k = Rng.Range(0, n);
            (list[n - 1], list[k]) = (list[k], list[n - 1]);
        }
    }

    public static List<T> GetAllChildsComponent<T>(Transform parent)
        where T : class => parent.GetComponentsInChildren<T>(true).ToList();

    public static void DestroyAllChilds(Transform transform)
    {
        for (int i = transform.childCount - 1; i >= 0; i--)
        {
            Destroy(transform.GetChild(i).gameObject);
        }
    }

    public static void DestroyImmediateAllChilds(Transform transform)
    {
        for (int i = transform.childCount - 1; i >= 0; i--)
        {
            DestroyImmediate(transform.GetChild(i).gameObject);
        }
    }

    /// <summary>Children the pool made go back to it; anything else is destroyed.</summary>
    public static void RecycleAllChilds(GameObject parent)
    {
        Transform t = parent.transform;
        // Counts down because a released child may leave the parent at once and shift those after
        // it.
        for (int i = t.childCount - 1; i >= 0; i--)
        {
            GameObject child = t.GetChild(i).gameObject;
            if (ObjectPool.WasSpawnedHere(child))
            {
                ObjectPool.Release(child);
            }
            else
            {
                QF.Utilities.QFDebug.Log("Destroy" + child.name);
                Destroy(child);
            }
        }
    }

    public static float GetScreenRatio()
    {
        Camera? camera = Camera.main;
        // Without a main camera the size falls back to 1280x720, so callers get 16:9; a height of
        // zero gives the same ratio instead of dividing by zero.
        int width = camera.OrNone()?.pixelWidth ?? 1280;
        int height = camera.OrNone()?.pixelHeight ?? 720;
        return height == 0 ? 16f / 9f : (float)width / height;
    }

    public static bool IsWideScreen() => GetScreenRatio() > 1.7777778f;

    /// <summary>
    /// On a miss the point is zero, which can also be a real hit, so check the returned bool.
    /// </summary>
    public static bool GetMousePostionOnPlane(Ray ray, InfinitePlane plane, out Vector3 hitPoint)
    {
        if (plane.Raycast(ray, out float enter))
        {
            hitPoint = ray.GetPoint(enter);
            return true;
        }

        hitPoint = Vector3.Zero;
        return false;
    }

    public static bool GetMousePostionOnCollider(Ray ray, LayerMask layerMask, out RaycastHit hit) =>
        Physics.Raycast(ray, out hit, float.PositiveInfinity, layerMask);
}
