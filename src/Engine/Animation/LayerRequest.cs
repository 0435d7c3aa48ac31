namespace Mechvale.Engine;

/// <summary>A Play or CrossFade asked for on a layer, carried out on the animator's next step.</summary>
internal struct LayerRequest
{
    public bool pending;
    public AnimatorState? state;
    public bool crossFade;

    /// <summary>Start time of the state, normalised; NaN keeps the time when the state already plays (Play) or starts at 0.</summary>
    public float normalizedTime;

    /// <summary>Seconds when <see cref="fixedDuration"/>, else a fraction of the current state's length.</summary>
    public float duration;

    public bool fixedDuration;

    /// <summary>Fraction of the transition already done when it starts.</summary>
    public float transitionProgress;
}
