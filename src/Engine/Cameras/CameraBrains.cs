namespace Mechvale.Engine;

/// <summary>Every enabled brain, run once a frame just before drawing.</summary>
internal static class CameraBrains
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    public static void Add(CameraBrain brain)
    {
        State s = S;
        if (!s.Active.Contains(brain))
        {
            s.Active.Add(brain);
        }
    }

    public static void Remove(CameraBrain brain) => S.Active.Remove(brain);

    public static bool IsLive(VirtualCamera camera)
    {
        State s = S;
        for (int i = 0; i < s.Active.Count; i++)
        {
            if (ReferenceEquals(s.Active[i].ActiveVirtualCamera, camera))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The frame's camera system: each brain blends toward its live camera.</summary>
    internal static void StepAll()
    {
        State s = S;
        for (int i = 0; i < s.Active.Count; i++)
        {
            try
            {
                s.Active[i].Step();
            }
            catch (Exception e)
            {
                EngineErrors.Report(e);
            }
        }
    }

    /// <summary>What this keeps for the running engine.</summary>
    private sealed class State
    {
        public readonly List<CameraBrain> Active = new();
    }
}
