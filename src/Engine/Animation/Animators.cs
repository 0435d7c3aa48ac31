namespace Mechvale.Engine;

/// <summary>Every enabled animator, stepped once a frame by the motion stage.</summary>
internal static class Animators
{
    private static readonly List<Animator> Active = new();
    private static readonly List<Animator> Stepping = new();

    static Animators() => EngineLoop.ResetHooks += Active.Clear;

    public static int Count => Active.Count;

    public static void Add(Animator animator)
    {
        if (!Active.Contains(animator))
        {
            Active.Add(animator);
            MotionStage.EnsureInstalled();
        }
    }

    public static void Remove(Animator animator) => Active.Remove(animator);

    public static void StepAll()
    {
        // A copy, so animators enabled or disabled by events and behaviours join or leave next frame.
        Stepping.Clear();
        Stepping.AddRange(Active);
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
}
