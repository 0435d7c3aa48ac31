/*
 * Finds the wheel among the button's parents, or else through UIManager, and tells whether it is
 * idle.
 */
using Mechvale.UI;

namespace Mechvale;

/// <summary>The wheel a spin button belongs to.</summary>
internal static class WheelButtons
{
    public static LuckyWheelPopup? Wheel(BaseButton button)
    {
        LuckyWheelPopup? wheel = button.GetComponentInParent<LuckyWheelPopup>();
        if (wheel != null)
        {
            return wheel;
        }

        Manager.UIManager? popups = Manager.UIManager.Instance;
        return popups == null ? null : popups.GetBasePopup(PopupId.LuckyWheelPopup) as LuckyWheelPopup;
    }

    /// <summary>
    /// True also means the wheel is not null, which callers rely on for wheel!.
    /// </summary>
    public static bool CanSpin(LuckyWheelPopup? wheel) => wheel != null && !wheel.IsSpinning;
}
