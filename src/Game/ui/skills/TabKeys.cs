using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.UI;

/// <summary>The number keys 1 to 3 pick a screen's tabs, while that screen is the one on top.</summary>
public static class TabKeys
{
    /// <summary>0, 1 or 2 for the key pressed this frame, -1 for none or when another popup is over <paramref name="owner"/>.</summary>
    public static int Pressed(BasePopup owner)
    {
        int tab = Input.GetKeyDown(KeyCode.Alpha1) ? 0 : Input.GetKeyDown(KeyCode.Alpha2) ? 1 : Input.GetKeyDown(KeyCode.Alpha3) ? 2 : -1;
        if (tab < 0 || ModalLayer.isOpen)
        {
            return -1;
        }

        return ReferenceEquals(PopupFocus.TopPopup(closableOnly: false), owner) ? tab : -1;
    }
}
