namespace Mechvale.Engine;

/// <summary>
/// The one writer of <see cref="Time.timeScale"/>. Callers hold pauses and slow motions and let them
/// go; the scale is 0 while any pause is held, else the slowest slow motion held, else 1. So a
/// slow motion that ends under a full-screen pause no longer restarts the game behind it.
/// </summary>
public static class TimeScale
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    /// <summary>The scale the held requests ask for.</summary>
    public static float current => S.current;

    public static int heldCount => S.holds.Count;

    public static bool isPaused => S.current == 0f && S.holds.Count > 0;

    public static TimeScaleHold HoldPause(string reason) => Hold(0f, double.PositiveInfinity, reason);

    public static TimeScaleHold HoldSlowMotion(float scale, string reason) =>
        Hold(Math.Clamp(scale, 0.01f, 1f), double.PositiveInfinity, reason);

    /// <summary>Slow motion that ends by itself after real seconds, even if whoever asked is gone by then.</summary>
    public static TimeScaleHold HoldSlowMotion(float scale, float realSeconds, string reason) =>
        Hold(Math.Clamp(scale, 0.01f, 1f), Time.realtimeSinceStartupAsDouble + Math.Max(0f, realSeconds), reason);

    public static void Release(TimeScaleHold? hold)
    {
        if (hold is null || !hold.isHeld)
        {
            return;
        }

        hold.isHeld = false;
        S.holds.Remove(hold);
        Apply();
    }

    /// <summary>Lets every hold go, as a fresh start of play would.</summary>
    public static void ReleaseAll()
    {
        State s = S;
        for (int i = 0; i < s.holds.Count; i++)
        {
            s.holds[i].isHeld = false;
        }

        s.holds.Clear();
        Apply();
    }

    /// <summary>Frame system: timed holds that ran out let go.</summary>
    internal static void ExpireDue()
    {
        State s = S;
        if (s.holds.Count == 0)
        {
            return;
        }

        double now = Time.realtimeSinceStartupAsDouble;
        bool changed = false;
        for (int i = s.holds.Count - 1; i >= 0; i--)
        {
            TimeScaleHold hold = s.holds[i];
            if (hold.releaseAt <= now)
            {
                hold.isHeld = false;
                s.holds.RemoveAt(i);
                changed = true;
            }
        }

        if (changed)
        {
            Apply();
        }
    }

    private static TimeScaleHold Hold(float scale, double releaseAt, string reason)
    {
        var hold = new TimeScaleHold(scale, releaseAt, reason);
        S.holds.Add(hold);
        Apply();
        return hold;
    }

    private static void Apply()
    {
        State s = S;
        float scale = 1f;
        for (int i = 0; i < s.holds.Count; i++)
        {
            scale = MathF.Min(scale, s.holds[i].scale);
        }

        s.current = scale;
        Time.timeScale = scale;
    }

    private sealed class State
    {
        public readonly List<TimeScaleHold> holds = new();
        public float current = 1f;
    }
}
