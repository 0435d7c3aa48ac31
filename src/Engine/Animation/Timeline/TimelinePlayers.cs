/*
 * Keeps the playing timelines in a list without duplicates and steps them in the order they were
 * added. StepAll walks a copy, so a player can add or remove timelines while stepping; one added
 * midway first steps on the next call.
 */
namespace Mechvale.Engine;

/// <summary>Timelines that are playing, advanced once a frame by the motion stage.</summary>
internal static class TimelinePlayers
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    private static readonly List<TimelinePlayer> Stepping = new();

    public static void Add(TimelinePlayer player)
    {
        State s = S;
        if (!s.Playing.Contains(player))
        {
            s.Playing.Add(player);
        }
    }

    public static void Remove(TimelinePlayer player) => S.Playing.Remove(player);

    public static void StepAll()
    {
        Stepping.Clear();
        Stepping.AddRange(S.Playing);
        for (int i = 0; i < Stepping.Count; i++)
        {
            try
            {
                // A player removed during this pass is still in the copy, so only this check can
                // skip it.
                if (Stepping[i].isActiveAndEnabled)
                {
                    Stepping[i].StepFrame();
                }
            }
            catch (Exception e)
            {
                // Caught per player, so one failure does not stop those after it.
                EngineErrors.Report(e);
            }
        }

        Stepping.Clear();
    }

    /// <summary>What this keeps for the running engine.</summary>
    private sealed class State
    {
        public readonly List<TimelinePlayer> Playing = new();
    }
}
