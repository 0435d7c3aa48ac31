namespace Mechvale.Engine;

/// <summary>What one animator needs to play a state: bound clips, blend weights and its behaviour copies.</summary>
internal sealed class StateBinding
{
    public StateBinding(AnimatorState state, int layerIndex, ClipBinding[] clips, BlendTree? tree, int blendParameterIndex, StateMachineBehaviour[] behaviours)
    {
        this.state = state;
        this.layerIndex = layerIndex;
        this.clips = clips;
        this.tree = tree;
        this.blendParameterIndex = blendParameterIndex;
        this.behaviours = behaviours;
        weights = new float[Math.Max(1, clips.Length)];
        if (tree is null && clips.Length > 0)
        {
            weights[0] = 1f;
        }
    }

    public AnimatorState state { get; }

    public int layerIndex { get; }

    public ClipBinding[] clips { get; }

    public BlendTree? tree { get; }

    public int blendParameterIndex { get; }

    public StateMachineBehaviour[] behaviours { get; }

    /// <summary>Clip weights within the state, refreshed from the blend parameter each frame.</summary>
    public float[] weights { get; }

    public void RefreshWeights(AnimatorParameterSet parameters)
    {
        if (tree is not null)
        {
            float value = blendParameterIndex >= 0 ? parameters.floats[blendParameterIndex] : 0f;
            tree.Weights(value, weights);
        }
    }

    /// <summary>Seconds of one cycle at speed 1, by the current blend; 1 for an empty state.</summary>
    public float CycleLength()
    {
        float length = 0f;
        if (tree is null)
        {
            length = clips.Length > 0 ? clips[0].clip.length : 0f;
        }
        else
        {
            IReadOnlyList<ChildMotion> children = tree.children;
            for (int i = 0; i < clips.Length; i++)
            {
                float scale = MathF.Abs(children[i].timeScale) > 1E-4f ? MathF.Abs(children[i].timeScale) : 1f;
                length += weights[i] * clips[i].clip.length / scale;
            }
        }

        return length > 1E-4f ? length : 1f;
    }
}
