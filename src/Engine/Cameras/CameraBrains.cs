namespace Mechvale.Engine;

/// <summary>Every enabled brain, run once a frame just before drawing.</summary>
internal static class CameraBrains
{
    private static readonly List<CameraBrain> Active = new();
    private static bool installed;

    static CameraBrains() => EngineLoop.ResetHooks += () =>
    {
        Active.Clear();
        installed = false;
    };

    public static void Add(CameraBrain brain)
    {
        if (!Active.Contains(brain))
        {
            Active.Add(brain);
        }

        if (!installed)
        {
            installed = true;
            EngineLoop.AddSystem(FrameStage.PreRender, StepAll);
        }
    }

    public static void Remove(CameraBrain brain) => Active.Remove(brain);

    public static bool IsLive(VirtualCamera camera)
    {
        for (int i = 0; i < Active.Count; i++)
        {
            if (ReferenceEquals(Active[i].ActiveVirtualCamera, camera))
            {
                return true;
            }
        }

        return false;
    }

    private static void StepAll()
    {
        for (int i = 0; i < Active.Count; i++)
        {
            try
            {
                Active[i].Step();
            }
            catch (Exception e)
            {
                EngineErrors.Report(e);
            }
        }
    }
}
