using Mechvale.UI;
using Mechvale.UI.SkillRobotPopup;

namespace Mechvale;

/// <summary>Equips the selected skill in place of its kind's current one.</summary>
public class EquipSkillButton : UIButton
{
    internal SkillPopup? popup;

    public override void OnClickListenerMethod()
    {
        if (popup == null)
        {
            popup = GetComponentInParent<SkillPopup>(true);
        }

        if (popup != null)
        {
            popup.EquipSkill();
        }

        base.OnClickListenerMethod();
    }
}
