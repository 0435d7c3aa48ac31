/*
 * Walks a path down the child lists one name at a time, and tests whether one path lies under
 * another. Both compare characters exactly, so case matters.
 */
namespace Mechvale.Engine;

/// <summary>Finds a bone by its "child/grandchild" name path without splitting strings.</summary>
internal static class BonePath
{
    public static Transform? Resolve(Transform root, string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return root;
        }

        Transform? current = root;
        int start = 0;
        // For "Hips/Spine" the parts start at 0 and 5, then start becomes 11, past the length of
        // 10, and the walk ends. A name that is not found sets current to null, which ends it
        // early and returns null.
        while (current is not null && start <= path.Length)
        {
            int end = path.IndexOf('/', start);
            if (end < 0)
            {
                end = path.Length;
            }

            ReadOnlySpan<char> part = path.AsSpan(start, end - start);
            Transform? next = null;
            List<Transform> children = current.ChildList;
            for (int i = 0; i < children.Count; i++)
            {
                // Among siblings with the same name, the first in the child list is taken.
                if (part.SequenceEqual(children[i].gameObject.name))
                {
                    next = children[i];
                    break;
                }
            }

            current = next;
            start = end + 1;
        }

        return current;
    }

    /// <summary>True when <paramref name="path"/> is <paramref name="prefix"/> or lies below it.</summary>
    public static bool IsWithin(string path, string prefix) =>
        prefix.Length == 0
        || (path.StartsWith(prefix, StringComparison.Ordinal) && (path.Length == prefix.Length || path[prefix.Length] == '/'));
}
