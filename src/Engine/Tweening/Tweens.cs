using Mechvale.Engine.Tweening;

namespace Mechvale.Engine;

/// <summary>Tweens as a whole: new sequences, kills by target or id, and the default ease.</summary>
public static class Tweens
{
    /// <summary>The ease new value tweens get; sequences start linear.</summary>
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    public static Ease defaultEase
    {
        get => S.defaultEase;
        set => S.defaultEase = value;
    }

    /// <summary>Tweens alive and not nested, including those made this frame.</summary>
    public static int activeCount => TweenRunner.LiveCount;

    public static Sequence Sequence() => new();

    /// <summary>Kills every tween (not nested) whose target or id this is; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        return TweenRunner.Kill(targetOrId, complete);
    }

    public static int KillAll(bool complete = false) => TweenRunner.KillAll(complete);

    /// <summary>True while a tween of this target or id is alive and not complete.</summary>
    public static bool IsTweening(object targetOrId)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        return TweenRunner.IsTweening(targetOrId);
    }

    /// <summary>What this keeps for the running engine.</summary>
    private sealed class State
    {
        public Ease defaultEase = Ease.OutQuad;
    }
}
