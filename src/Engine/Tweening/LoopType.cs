namespace Mechvale.Engine;

/// <summary>How a tween with several loops starts each loop after the first.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value.</summary>
    Restart,

    /// <summary>Plays backwards on every other loop.</summary>
    Yoyo,

    /// <summary>Continues from the end value, adding the change again.</summary>
    Incremental,
}
