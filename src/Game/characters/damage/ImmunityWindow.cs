using Mechvale.Engine;

namespace Mechvale.Characters;

/// <summary>
/// Hit immunity kept as an end time rather than a routine, so a body switched off during the
/// window (a transformation, say) is not left immune for good when it comes back.
/// </summary>
public sealed class ImmunityWindow
{
    private bool held;
    private bool onRealClock;
    private float endTime = float.NegativeInfinity;

    public bool IsActive => held || Now(onRealClock) < endTime;

    /// <summary>Immune until told otherwise.</summary>
    public void Hold()
    {
        held = true;
    }

    public void Clear()
    {
        held = false;
        endTime = float.NegativeInfinity;
    }

    /// <summary>Immune for <paramref name="seconds"/>, of game time unless <paramref name="realTime"/>.</summary>
    public void OpenFor(float seconds, bool realTime = false)
    {
        held = false;
        onRealClock = realTime;
        endTime = Now(realTime) + seconds;
    }

    private static float Now(bool realTime) => realTime ? Time.realtimeSinceStartup : Time.time;
}
