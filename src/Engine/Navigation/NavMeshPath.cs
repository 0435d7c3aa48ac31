using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// A computed path: its corners from the start to the end and whether it reaches the target.
/// Reuse one instance per caller; filling it again allocates nothing once it has grown.
/// </summary>
public sealed class NavMeshPath
{
    private readonly List<Vector3> cornerList = new();
    private readonly List<(int Corner, ResolvedLink Link)> linkList = new();
    private Vector3[] cornerArray = Array.Empty<Vector3>();
    private bool arrayStale = true;

    public NavMeshPathStatus status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>The corners; the array is kept and refreshed only when the path changes.</summary>
    public Vector3[] corners
    {
        get
        {
            if (arrayStale)
            {
                if (cornerArray.Length != cornerList.Count)
                {
                    cornerArray = new Vector3[cornerList.Count];
                }

                cornerList.CopyTo(cornerArray);
                arrayStale = false;
            }

            return cornerArray;
        }
    }

    public int cornerCount => cornerList.Count;

    internal List<Vector3> CornerList => cornerList;

    internal List<(int Corner, ResolvedLink Link)> Links => linkList;

    public Vector3 GetCorner(int index) => cornerList[index];

    /// <summary>Copies up to results.Length corners and returns how many the path has.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        int n = Math.Min(results.Length, cornerList.Count);
        for (int i = 0; i < n; i++)
        {
            results[i] = cornerList[i];
        }

        return cornerList.Count;
    }

    public void ClearCorners()
    {
        cornerList.Clear();
        linkList.Clear();
        arrayStale = true;
        status = NavMeshPathStatus.PathInvalid;
    }

    /// <summary>Length along the corners.</summary>
    public float Length()
    {
        float length = 0f;
        for (int i = 1; i < cornerList.Count; i++)
        {
            length += Vector3.Distance(cornerList[i - 1], cornerList[i]);
        }

        return length;
    }

    /// <summary>The link crossed from corner <paramref name="corner"/> to the next, if any.</summary>
    internal bool LinkAt(int corner, out ResolvedLink link)
    {
        for (int i = 0; i < linkList.Count; i++)
        {
            if (linkList[i].Corner == corner)
            {
                link = linkList[i].Link;
                return true;
            }
        }

        link = default;
        return false;
    }

    internal void MarkChanged() => arrayStale = true;

    internal void CopyFrom(NavMeshPath other)
    {
        cornerList.Clear();
        cornerList.AddRange(other.cornerList);
        linkList.Clear();
        linkList.AddRange(other.linkList);
        status = other.status;
        arrayStale = true;
    }
}
