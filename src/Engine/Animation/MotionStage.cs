namespace Mechvale.Engine;

/// <summary>
/// The engine's motion systems in one fixed order after LateUpdate (the animation stage):
/// navigation agents move first, then animators pose the bones (and apply root motion), then
/// timelines, whose tracks win over both for the objects they bind.
/// </summary>
internal static class MotionStage
{
    private static bool installed;

    static MotionStage() => EngineLoop.ResetHooks += () => installed = false;

    public static void EnsureInstalled()
    {
        if (installed)
        {
            return;
        }

        installed = true;
        EngineLoop.AddSystem(FrameStage.Animation, Run);
    }

    private static void Run()
    {
        NavMeshAgents.StepAll();
        Animators.StepAll();
        TimelinePlayers.StepAll();
    }
}
