/*
 * Hides the enclosing skill popup on a click and leaves the way back to its completion callback,
 * which asks the UI manager for the robot selection popup; with no popup found, the click goes
 * straight to the base handler.
 */
using Mechvale.Manager;

namespace Mechvale.UI.SkillPopup;

/// <summary>Back from the skill screen to the robot selection screen.</summary>
public class BackButtonSkillPopup : UIButton
{
    internal SkillRobotPopup.SkillPopup? popup;

    public override void OnClickListenerMethod()
    {
        if (popup == null)
        {
            popup = GetComponentInParent<SkillRobotPopup.SkillPopup>(true);
        }

        if (popup != null)
        {
            popup.SetOnCompleteHide(ShowSelection).Hide(true);
        }

        base.OnClickListenerMethod();
    }

    private static void ShowSelection()
    {
        UIManager? popups = UIManager.Instance;
        BasePopup? selection = popups != null ? popups.GetPopup(PopupId.SelectRobotPopup) : null;
        if (selection != null)
        {
            selection.Show();
        }
    }
}
