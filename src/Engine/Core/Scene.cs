/*
 * Keeps an ordered list of root objects under a name and a handle from a shared counter;
 * SceneManager edits the live list as objects are made, moved or destroyed, while public callers
 * get copies.
 */
namespace Mechvale.Engine;

/// <summary>A set of root objects built by one registered scene builder.</summary>
public sealed class Scene
{
    private static int nextHandle;
    private readonly List<GameObject> roots = new();

    internal Scene(string name)
    {
        this.name = name;
        handle = Interlocked.Increment(ref nextHandle);
    }

    public string name { get; }

    public int handle { get; }

    public bool isLoaded { get; internal set; }

    public int rootCount => roots.Count;

    public bool IsValid() => true;

    public GameObject[] GetRootGameObjects() => roots.ToArray();

    public void GetRootGameObjects(List<GameObject> results)
    {
        results.Clear();
        results.AddRange(roots);
    }

    internal List<GameObject> Roots => roots;

    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        if (roots.Remove(go))
        {
            // The index counts after the removal: in [A, B, C], moving A to 1 gives [B, A, C].
            roots.Insert(Math.Clamp(index, 0, roots.Count), go);
        }
    }

    public override string ToString() => name;
}
