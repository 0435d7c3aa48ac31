namespace Mechvale.Engine;

/// <summary>
/// A way out of a state (or out of any state). It is taken when all its conditions hold and, with
/// <see cref="hasExitTime"/>, once the source state has reached <see cref="exitTime"/>.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> conditionList = new();

    internal AnimatorStateTransition(AnimatorState destination) => destinationState = destination;

    public AnimatorState destinationState { get; set; }

    public IReadOnlyList<AnimatorCondition> conditions => conditionList;

    public bool hasExitTime { get; set; }

    /// <summary>Normalised time of the source state; below 1 it applies in every loop.</summary>
    public float exitTime { get; set; } = 0.75f;

    /// <summary>When true <see cref="duration"/> is in seconds, else a fraction of the source state's length.</summary>
    public bool hasFixedDuration { get; set; } = true;

    public float duration { get; set; } = 0.25f;

    /// <summary>Normalised time the destination starts at.</summary>
    public float offset { get; set; }

    /// <summary>For any-state transitions: whether the destination may restart itself.</summary>
    public bool canTransitionToSelf { get; set; } = true;

    public bool mute { get; set; }

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        conditionList.Add(new AnimatorCondition(mode, threshold, parameter));
        return this;
    }

    public AnimatorStateTransition When(string trigger) => AddCondition(AnimatorConditionMode.If, 0f, trigger);
}
