/*
 * Passes a click on a skill kind's tab to the enclosing popup, which unmarks its tabs and then
 * marks the chosen one through SelectingButton; the image's active flag is itself the selected
 * state, so a tab without an image reads as unselected.
 */
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.UI;
using Mechvale.UI.SkillRobotPopup;

namespace Mechvale;

/// <summary>A skill kind's tab.</summary>
public class ChooseSkillButton : UIButton
{
    internal SkillType _skillType;
    internal GameObject? selectingImg;
    internal SkillPopup? popup;

    public bool IsSelected => selectingImg != null && selectingImg.activeSelf;

    public void SelectingButton(bool isActive)
    {
        if (selectingImg != null)
        {
            selectingImg.SetActive(isActive);
        }
    }

    public override void OnClickListenerMethod()
    {
        if (popup == null)
        {
            popup = GetComponentInParent<SkillPopup>(true);
        }

        if (popup != null)
        {
            popup.SelectingSkillType(_skillType);
        }

        base.OnClickListenerMethod();
    }
}
