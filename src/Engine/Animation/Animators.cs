namespace Mechvale.Engine;

/// <summary>Every enabled animator, stepped once a frame by the motion stage.</summary>
internal static class Animators
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    private static readonly List<Animator> Stepping = new();

    public static int Count => S.Active.Count;

    public static void Add(Animator animator)
    {
        State s = S;
        if (!s.Active.Contains(animator))
        {
            s.Active.Add(animator);
        }
    }

    public static void Remove(Animator animator) => S.Active.Remove(animator);

    public static void StepAll()
    {
        // A copy, so animators enabled or disabled by events and behaviours join or leave next frame.
        Stepping.Clear();
        Stepping.AddRange(S.Active);
        for (int i = 0; i < Stepping.Count; i++)
        {
            Animator animator = Stepping[i];
            if (!animator.isActiveAndEnabled)
            {
                continue;
            }

            try
            {
                animator.StepFrame();
            }
            catch (Exception e)
            {
                EngineErrors.Report(e);
            }
        }

        Stepping.Clear();
    }

    /// <summary>What this keeps for the running engine.</summary>
    private sealed class State
    {
        public readonly List<Animator> Active = new();
    }
}
