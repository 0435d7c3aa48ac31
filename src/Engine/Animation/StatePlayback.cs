namespace Mechvale.Engine;

/// <summary>A state as a layer plays it: where it is in its cycle and which events have fired.</summary>
internal sealed class StatePlayback
{
    public StateBinding? binding;

    /// <summary>Cycles played, unwrapped: 2.25 is a quarter into the third loop.</summary>
    public float normalizedTime;

    public float previousNormalizedTime;

    /// <summary>Events up to this normalised time have fired.</summary>
    public float eventCursor;

    /// <summary>True until the first event pass, so events at the very start time fire too.</summary>
    public bool eventsInclusive;

    /// <summary>The animator step on which the state was entered; it gets no update call that step.</summary>
    public int enteredOnStep;

    /// <summary>Whether its behaviours were told the state was entered (and so are owed an exit).</summary>
    public bool entered;

    public bool IsPlaying => binding is not null;

    public AnimatorState State => binding!.state;

    public void Start(StateBinding stateBinding, float startNormalizedTime, int step)
    {
        binding = stateBinding;
        normalizedTime = startNormalizedTime;
        previousNormalizedTime = startNormalizedTime;
        eventCursor = startNormalizedTime;
        eventsInclusive = true;
        enteredOnStep = step;
        entered = false;
    }

    public void Clear() => binding = null;

    public void CopyFrom(StatePlayback other)
    {
        binding = other.binding;
        normalizedTime = other.normalizedTime;
        previousNormalizedTime = other.previousNormalizedTime;
        eventCursor = other.eventCursor;
        eventsInclusive = other.eventsInclusive;
        enteredOnStep = other.enteredOnStep;
        entered = other.entered;
    }

    public float SpeedMultiplier(AnimatorParameterSet parameters)
    {
        int index = binding!.state.speedParameterIndex;
        return index >= 0 && index < parameters.Count ? parameters.floats[index] : 1f;
    }

    public float EffectiveSpeed(AnimatorParameterSet parameters) => binding!.state.speed * SpeedMultiplier(parameters);

    /// <summary>Seconds one cycle takes at the state's speed.</summary>
    public float LengthAtSpeed(AnimatorParameterSet parameters)
    {
        float speed = MathF.Abs(EffectiveSpeed(parameters));
        float cycle = binding!.CycleLength();
        return speed > 1E-4f ? cycle / speed : cycle;
    }

    public void Advance(float deltaTime, AnimatorParameterSet parameters)
    {
        previousNormalizedTime = normalizedTime;
        binding!.RefreshWeights(parameters);
        normalizedTime += deltaTime * EffectiveSpeed(parameters) / binding.CycleLength();
        if (normalizedTime < 0f && !binding.state.loop)
        {
            normalizedTime = 0f;
        }
    }

    public AnimatorStateInfo Info(AnimatorParameterSet parameters) =>
        new(binding!.state, normalizedTime, LengthAtSpeed(parameters), binding.state.speed, SpeedMultiplier(parameters));

    /// <summary>Clip time in seconds for clip <paramref name="index"/> at a normalised time of the state.</summary>
    public float ClipTime(int index, float atNormalizedTime)
    {
        AnimationClip clip = binding!.clips[index].clip;
        float length = clip.length;
        if (length <= 0f)
        {
            return 0f;
        }

        return clip.isLooping ? Mathf.Repeat(atNormalizedTime, 1f) * length : Mathf.Clamp01(atNormalizedTime) * length;
    }
}
