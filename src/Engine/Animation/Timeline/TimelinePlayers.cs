namespace Mechvale.Engine;

/// <summary>Timelines that are playing, advanced once a frame by the motion stage.</summary>
internal static class TimelinePlayers
{
    private static readonly List<TimelinePlayer> Playing = new();
    private static readonly List<TimelinePlayer> Stepping = new();

    static TimelinePlayers() => EngineLoop.ResetHooks += Playing.Clear;

    public static void Add(TimelinePlayer player)
    {
        if (!Playing.Contains(player))
        {
            Playing.Add(player);
            MotionStage.EnsureInstalled();
        }
    }

    public static void Remove(TimelinePlayer player) => Playing.Remove(player);

    public static void StepAll()
    {
        Stepping.Clear();
        Stepping.AddRange(Playing);
        for (int i = 0; i < Stepping.Count; i++)
        {
            try
            {
                if (Stepping[i].isActiveAndEnabled)
                {
                    Stepping[i].StepFrame();
                }
            }
            catch (Exception e)
            {
                EngineErrors.Report(e);
            }
        }

        Stepping.Clear();
    }
}
