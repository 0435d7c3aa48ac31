/*
 * Adds random picks, shuffles and transform helpers as extension methods. The picks of several
 * items and of enum values build on Shuffle, while the single pick draws an index from Rng. The
 * GameObject forms pass on to the Transform forms, which touch direct children only.
 */
using System.Numerics;
using Mechvale.Engine;

/// <summary>Random picks, shuffles and small transform chores.</summary>
public static partial class ExtensionClass
{
    /// <summary>
    /// Throws on an empty source, as there is no element to index.
    /// </summary>
    public static T PickRandom<T>(this IEnumerable<T> source)
    {
        // A source that is already a list is indexed directly; anything else is copied first,
        // which also means it is enumerated just once.
        IList<T> list = source as IList<T> ?? source.ToList();
        return list[Rng.Range(0, list.Count)];
    }

    /// <summary>
    /// Picks without repeating a position; a count above the source's size returns all of it, and
    /// zero or less returns nothing.
    /// </summary>
    public static IEnumerable<T> PickRandom<T>(this IEnumerable<T> source, int count) => source.Shuffle().Take(count);

    /// <summary>A new random ordering; the source is left as it was.</summary>
    public static IEnumerable<T> Shuffle<T>(this IEnumerable<T> source) => source.OrderBy(_ => Guid.NewGuid()).ToList();

    /// <summary>
    /// The value comes back boxed, so the caller casts it to the enum type.
    /// </summary>
    public static object GetRandomEnumValue(this Type enumType) => Enum.GetValues(enumType).Cast<object>().Shuffle().First();

    public static string TrimLower(this string text) => text.ToLowerInvariant().Trim();

    /// <summary>Turns about the vertical axis only, to face the target at our own height.</summary>
    public static void LookAtByY(this Transform transform, Transform target)
    {
        Vector3 point = target.position;
        // With the target's height replaced by our own, the look direction is level and the body
        // does not tilt.
        point.Y = transform.position.Y;
        transform.LookAt(point);
    }

    public static void ResetTransform(this Transform transform)
    {
        transform.position = Vector3.Zero;
        transform.localRotation = Quaternion.Identity;
        transform.localScale = Vector3.One;
    }

    public static void SetActive(this Transform transform, bool active) => transform.gameObject.SetActive(active);

    public static void SetActiveObjects(this Component component, GameObject[] objects, bool active)
    {
        foreach (GameObject go in objects)
        {
            // Empty slots in the array are skipped, so one missing object does not stop the rest.
            if (go != null)
            {
                go.SetActive(active);
            }
        }
    }

    public static void DestroyAllChildren(this Transform transform)
    {
        // Runs from the last child down, so a child leaving the list does not shift the indices
        // still to be visited.
        for (int i = transform.childCount - 1; i >= 0; i--)
        {
            EngineObject.Destroy(transform.GetChild(i).gameObject);
        }
    }

    public static void DestroyAllChildren(this GameObject go) => go.transform.DestroyAllChildren();

    public static void DestroyChildAt(this Transform transform, int index) => EngineObject.Destroy(transform.GetChild(index).gameObject);

    public static void SetActiveAllChildren(this Transform transform, bool active)
    {
        for (int i = 0; i < transform.childCount; i++)
        {
            transform.GetChild(i).gameObject.SetActive(active);
        }
    }

    public static void SetActiveAllChildren(this GameObject go, bool active) => go.transform.SetActiveAllChildren(active);

    /// <summary>
    /// The index to is the child's place once moved: with children A, B, C, moving 0 to 2 gives B,
    /// C, A.
    /// </summary>
    public static void ChangeChildIndex(this Transform transform, int from, int to) => transform.GetChild(from).SetSiblingIndex(to);

    public static void MoveChildToFirst(this Transform transform, int index) => transform.GetChild(index).SetAsFirstSibling();

    public static void MoveChildToLast(this Transform transform, int index) => transform.GetChild(index).SetAsLastSibling();

    /// <summary>True when the engine destroyed the object while the reference is still held.</summary>
    public static bool IsDestroyed(this EngineObject? obj) => obj is not null && obj.OrNone() is null;
}
