using Mechvale.Engine;

namespace Mechvale.Manager;

/// <summary>
/// Pause and continue requests from the interface; they do nothing where no gameplay manager
/// exists, such as the home scene. Pauses nest: every pause is a holder, and play goes on only
/// when the last holder lets go, so a notice closing over another pausing popup leaves play paused.
/// </summary>
public static class GameplayPause
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    /// <summary>How many pauses are held in the current play scene.</summary>
    public static int holders
    {
        get
        {
            State s = S;
            return Current(s) == null ? 0 : s.holders;
        }
    }

    public static void Pause()
    {
        State s = S;
        GameplayManager? manager = Current(s);
        if (manager == null)
        {
            return;
        }

        s.holders++;
        manager.UpdateGameplayState(GameplayState.PauseGameplay);
    }

    /// <summary>Lets go of one pause; a continue with none held still continues, as the flow used to.</summary>
    public static void Continue()
    {
        State s = S;
        GameplayManager? manager = Current(s);
        if (manager == null)
        {
            return;
        }

        if (s.holders > 0)
        {
            s.holders--;
        }

        if (s.holders == 0)
        {
            manager.UpdateGameplayState(GameplayState.ContinueGameplay);
        }
    }

    /// <summary>Lets go of one pause without ever resuming: for a holder that goes while play must stay as it is.</summary>
    public static void LetGo()
    {
        State s = S;
        if (Current(s) != null && s.holders > 0)
        {
            s.holders--;
        }
    }

    /// <summary>Forgets every holder: for flows that end the pause whoever held it (leaving the scene, revive).</summary>
    public static void ReleaseAll() => S.holders = 0;

    // Holders belong to one gameplay manager; a new scene starts with none.
    private static GameplayManager? Current(State s)
    {
        GameplayManager? manager = GameplayManager.Instance;
        if (manager == null)
        {
            s.owner = null;
            s.holders = 0;
            return null;
        }

        if (!ReferenceEquals(s.owner, manager))
        {
            s.owner = manager;
            s.holders = 0;
        }

        return manager;
    }

    private sealed class State
    {
        public GameplayManager? owner;
        public int holders;
    }
}
