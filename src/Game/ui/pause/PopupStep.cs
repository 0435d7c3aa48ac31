namespace Mechvale.UI;

/// <summary>The moments of a popup's showing at which it may pause or resume play.</summary>
public enum PopupStep
{
    None,

    /// <summary>Show was asked for, before anything else of it.</summary>
    Show,
    ShowStarted,
    ShowCompleted,

    /// <summary>Hide was asked for, before anything else of it.</summary>
    Hide,
    HideStarted,
    HideCompleted,
}
