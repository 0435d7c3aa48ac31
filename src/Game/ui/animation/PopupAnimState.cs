namespace DIDUvira.UIAnimation;

/// <summary>Where a popup's show or hide animation stands.</summary>
public enum PopupAnimState
{
    None = 0,
    Showing = 1,
    Showed = 2,
    Hiding = 3,
    Hidden = 4,
}
