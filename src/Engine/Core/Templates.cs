/*
 * Keeps named builders and makes object hierarchies from them. Both Instantiate overloads take the
 * same path: BuildInactive opens a Lifecycle build and runs the builder, the copy is parented and
 * posed, then Finish closes the build and refreshes its active state. Each copy remembers its
 * template, which lets SourceOf find the recipe again when an existing object is to be copied, and
 * MatchingComponent then pairs a component with its twin in the copy.
 */
using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// Templates registered by content under names that tables refer to. Instantiating runs the
/// builder with waking held back, so every component of the copy exists before any Awake.
/// </summary>
public static class Templates
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    public static Template Register(string name, Func<GameObject> build)
    {
        var template = new Template(name, build);
        // Registering a name again replaces the entry; copies made earlier keep the template they
        // came from.
        S.Registered[name] = template;
        return template;
    }

    /// <summary>The template of that name, or none (with a warning) when content has none.</summary>
    public static Template? Get(string name)
    {
        if (S.Registered.TryGetValue(name, out Template? template))
        {
            return template;
        }

        Debug.LogWarning($"No template named '{name}'.");
        return null;
    }

    public static bool TryGet(string name, out Template template) => S.Registered.TryGetValue(name, out template!);

    public static bool Contains(string name) => S.Registered.ContainsKey(name);

    public static GameObject Instantiate(Template template, Transform? parent, bool worldPositionStays)
    {
        GameObject root = BuildInactive(template);
        if (parent is not null)
        {
            root.transform.SetParent(parent, worldPositionStays);
        }

        return Finish(root);
    }

    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        GameObject root = BuildInactive(template);
        if (parent is not null)
        {
            // The local pose is kept because the next step sets position and rotation anyway;
            // local scale stays as built, so the parent's scale applies to the copy.
            root.transform.SetParent(parent, false);
        }

        // Must follow parenting, since a world pose is stored as local values relative to the
        // current parent.
        root.transform.SetPositionAndRotation(position, rotation);
        return Finish(root);
    }

    private static GameObject BuildInactive(Template template)
    {
        if (template is null || template.isDestroyed)
        {
            throw new ArgumentNullException(nameof(template), "Cannot instantiate a missing template.");
        }

        Lifecycle.BeginBuild();
        GameObject root;
        try
        {
            root = template.Build();
        }
        catch
        {
            // A builder that throws must still close the build, or IsBuilding would stay true and
            // later copies would skip their refresh in Finish.
            Lifecycle.EndBuild();
            throw;
        }

        root.name = template.name + "(Clone)";
        root.sourceTemplate = template;
        return root;
    }

    private static GameObject Finish(GameObject root)
    {
        Lifecycle.EndBuild();
        // Still building here means an outer build is open, as when one builder instantiates
        // another template, so this copy is not woken yet.
        if (!Lifecycle.IsBuilding)
        {
            Lifecycle.RefreshActive(root);
        }

        return root;
    }

    internal static Template SourceOf(GameObject original) =>
        original.sourceTemplate ?? throw new InvalidOperationException(
            $"'{original.name}' was not made from a template, so it cannot be copied; instantiate its template instead.");

    /// <summary>The component of <paramref name="copy"/> that stands where <paramref name="original"/> stands on its object.</summary>
    internal static T MatchingComponent<T>(T original, GameObject copy)
        where T : Component
    {
        // Counts the components of exactly the same type that come before the original. With [A,
        // B, A] and the last A as original, ordinal is 1, so the search below passes the copy's
        // first A and returns its second.
        int ordinal = 0;
        foreach (Component c in original.gameObject.Components)
        {
            if (ReferenceEquals(c, original))
            {
                break;
            }

            if (c.GetType() == original.GetType())
            {
                ordinal++;
            }
        }

        foreach (Component c in copy.Components)
        {
            // The count drops only on a type match, because the right side is not evaluated
            // otherwise.
            if (c.GetType() == original.GetType() && ordinal-- == 0)
            {
                return (T)c;
            }
        }

        throw new InvalidOperationException($"The copy of '{original.name}' has no matching {typeof(T).Name}.");
    }

    /// <summary>What this keeps for the running engine.</summary>
    private sealed class State
    {
        public readonly Dictionary<string, Template> Registered = new(StringComparer.Ordinal);
    }
}
