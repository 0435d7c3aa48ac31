namespace Mechvale.UI;

/// <summary>
/// When a popup pauses play and when it lets it go on again. <see cref="KeepPaused"/>, when set,
/// is asked at the resume step and can hold the resume back.
/// </summary>
public sealed record PopupPauseRule(PopupStep PauseAt, PopupStep ResumeAt, Func<BasePopup, bool>? KeepPaused = null)
{
    public static readonly PopupPauseRule None = new(PopupStep.None, PopupStep.None);
}
