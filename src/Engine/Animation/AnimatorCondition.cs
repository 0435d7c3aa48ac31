namespace Mechvale.Engine;

/// <summary>One test of a transition against a parameter.</summary>
public sealed class AnimatorCondition
{
    internal AnimatorCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        this.mode = mode;
        this.threshold = threshold;
        this.parameter = parameter;
    }

    public AnimatorConditionMode mode { get; }

    public float threshold { get; }

    public string parameter { get; }

    /// <summary>Index into the controller's parameters, resolved when the controller is prepared; -1 when missing.</summary>
    internal int parameterIndex = -1;
}
