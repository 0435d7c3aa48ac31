namespace Mechvale.Data.Task;

/// <summary>Counting an action toward the daily tasks; the counting itself comes with the task tracker.</summary>
public static partial class TaskMission
{
    /// <summary>Last count asked for, so callers can be checked before the tracker exists.</summary>
    internal static (int Index, int Amount) LastCount { get; private set; }

    public static void OnAddValueMission(int index, int amount) => LastCount = (index, amount);
}
