/*
 * Lays a table of replacement clips, keyed by clip name, over another controller. States and
 * parameters come from the base through Graph, and Resolve picks the clip to play, asking the base
 * only when this table has no entry. The base may itself be an override controller, so both calls
 * can pass down a chain. Each change to the table or the base raises a version that is added to
 * the base's own.
 */
namespace Mechvale.Engine;

/// <summary>
/// A controller's states with some clips swapped, looked up by the original clip's name: the same
/// graph animates every robot, each with its own moves.
/// </summary>
public sealed class AnimatorOverrideController : RuntimeAnimatorController
{
    private readonly Dictionary<string, AnimationClip> overrides = new(StringComparer.Ordinal);
    private RuntimeAnimatorController? baseController;
    private int ownVersion;

    public AnimatorOverrideController(RuntimeAnimatorController? controller = null, string name = "Override")
    {
        this.name = name;
        baseController = controller;
    }

    public RuntimeAnimatorController? runtimeAnimatorController
    {
        get => baseController;
        set
        {
            baseController = value;
            ownVersion++;
        }
    }

    public int overridesCount => overrides.Count;

    /// <summary>The replacement for the clip of this name, or none.</summary>
    public AnimationClip? this[string originalClipName]
    {
        get => overrides.TryGetValue(originalClipName, out AnimationClip? clip) ? clip : null;
        set
        {
            // Null removes the entry, so the clip falls back to what the base gives.
            if (value == null)
            {
                overrides.Remove(originalClipName);
            }
            else
            {
                overrides[originalClipName] = value;
            }

            ownVersion++;
        }
    }

    /// <summary>
    /// Only the name counts, so originals with equal names share one replacement.
    /// </summary>
    public AnimationClip? this[AnimationClip originalClip]
    {
        get => this[originalClip.name];
        set => this[originalClip.name] = value;
    }

    public override AnimationClip[] animationClips
    {
        get
        {
            var clips = new List<AnimationClip>();
            if (Graph != null)
            {
                Graph.CollectClips(clips);
            }

            for (int i = 0; i < clips.Count; i++)
            {
                // Originals are unique, but two of them may resolve to one replacement, so the
                // result can hold a clip twice.
                clips[i] = Resolve(clips[i]);
            }

            return clips.ToArray();
        }
    }

    internal override AnimatorController? Graph => baseController == null ? null : baseController.Graph;

    /// <summary>
    /// With 2 changes here and a base at 5 this gives 7; an edit at either level moves the sum.
    /// </summary>
    internal override int Version => ownVersion + (baseController == null ? 0 : baseController.Version);

    internal override AnimationClip Resolve(AnimationClip original)
    {
        // The outermost entry wins, and its replacement is final: it is not looked up again under
        // its own name.
        if (overrides.TryGetValue(original.name, out AnimationClip? replacement))
        {
            return replacement;
        }

        return baseController == null ? original : baseController.Resolve(original);
    }

    /// <summary>Each original clip of the graph with its replacement (none when not replaced).</summary>
    public void GetOverrides(List<KeyValuePair<AnimationClip, AnimationClip?>> results)
    {
        results.Clear();
        var clips = new List<AnimationClip>();
        if (Graph != null)
        {
            Graph.CollectClips(clips);
        }

        foreach (AnimationClip clip in clips)
        {
            // Reads this controller's table only, so a swap made by a base override controller
            // shows as none.
            results.Add(new KeyValuePair<AnimationClip, AnimationClip?>(clip, this[clip.name]));
        }
    }

    public void ApplyOverrides(IEnumerable<KeyValuePair<AnimationClip, AnimationClip?>> pairs)
    {
        foreach (KeyValuePair<AnimationClip, AnimationClip?> pair in pairs)
        {
            // Goes through the indexer, so a null value removes an entry; names not among the
            // pairs keep theirs.
            this[pair.Key.name] = pair.Value;
        }
    }
}
