namespace Mechvale.Engine;

/// <summary>
/// Clips spread along one float parameter (idle at 0, walk at 2, run at 5). The two clips around
/// the parameter's value share the weight; all clips keep the same normalised time, so feet stay in step.
/// </summary>
public sealed class BlendTree : Motion
{
    private readonly List<ChildMotion> childList = new();

    public BlendTree(string name = "Blend Tree") => this.name = name;

    public string blendParameter { get; set; } = "Blend";

    public IReadOnlyList<ChildMotion> children => childList;

    public override float averageDuration
    {
        get
        {
            float sum = 0f;
            for (int i = 0; i < childList.Count; i++)
            {
                sum += childList[i].clip.length;
            }

            return childList.Count == 0 ? 0f : sum / childList.Count;
        }
    }

    public override bool isLooping => childList.Count > 0 && childList[0].clip.isLooping;

    /// <summary>Adds a clip at a threshold; children are kept sorted by threshold.</summary>
    public void AddChild(AnimationClip clip, float threshold, float timeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int index = childList.Count;
        while (index > 0 && childList[index - 1].threshold > threshold)
        {
            index--;
        }

        childList.Insert(index, new ChildMotion(clip, threshold, timeScale));
    }

    /// <summary>Writes each child's weight for a parameter value; weights sum to 1.</summary>
    internal void Weights(float value, Span<float> weights)
    {
        weights.Clear();
        int n = childList.Count;
        if (n == 0)
        {
            return;
        }

        if (value <= childList[0].threshold)
        {
            weights[0] = 1f;
            return;
        }

        if (value >= childList[n - 1].threshold)
        {
            weights[n - 1] = 1f;
            return;
        }

        for (int i = 0; i < n - 1; i++)
        {
            float a = childList[i].threshold, b = childList[i + 1].threshold;
            if (value >= a && value <= b)
            {
                float t = b > a ? (value - a) / (b - a) : 0f;
                weights[i] = 1f - t;
                weights[i + 1] = t;
                return;
            }
        }
    }
}
