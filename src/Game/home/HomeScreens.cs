using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.UI;
using QF.Utilities;

namespace Mechvale.WaitingHall;

/// <summary>
/// The home's reach into the popup registry. A screen the catalogue cannot build yet is skipped
/// quietly, so a button of the home never breaks on a screen still to come.
/// </summary>
public static class HomeScreens
{
    /// <summary>The live popup of the id, else a new one; none where the registry or the layout is missing.</summary>
    public static BasePopup? Get(PopupId id)
    {
        UIManager? popups = UIManager.Instance;
        if (popups == null)
        {
            return null;
        }

        BasePopup? live = popups.GetBasePopup(id);
        if (live != null)
        {
            return live;
        }

        if (!CanOpen(id))
        {
            QFDebug.Log($"No screen '{id}' to open yet");
            return null;
        }

        return popups.GetPopup(id);
    }

    /// <summary>Whether the popup is up or the catalogue can build it.</summary>
    public static bool CanOpen(PopupId id)
    {
        if (Live(id) != null)
        {
            return true;
        }

        BasePopupData? row = BasePopups.GetResourceData(id);
        return UIManager.Instance != null && row is not null && row.GetPopupTemplate() != null;
    }

    /// <summary>Only a popup that is already up; never builds one.</summary>
    public static BasePopup? Live(PopupId id)
    {
        UIManager? popups = UIManager.Instance;
        return popups == null ? null : popups.GetBasePopup(id);
    }

    public static BasePopup? Show(PopupId id, bool isDoAnimation = true)
    {
        BasePopup? popup = Get(id);
        if (popup != null)
        {
            popup.Show(isDoAnimation, 0f);
        }

        return popup;
    }

    public static void Hide(PopupId id, bool isDoAnimation = true)
    {
        BasePopup? popup = Live(id);
        if (popup != null)
        {
            popup.Hide(isDoAnimation, 0f);
        }
    }
}
