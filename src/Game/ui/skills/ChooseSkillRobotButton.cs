using Mechvale.Characters.Robot;
using Mechvale.Engine;

namespace Mechvale.UI.SkillRobotPopup;

/// <summary>Kept with the skill screen's family, unused: the selection screen's robot tiles serve the skill screen.</summary>
public class ChooseSkillRobotButton : UIButton
{
    internal GameObject? chosenFrame;
    internal RobotId robotId;
    private Action<object?>? onCoinChange;

    protected override void OnEnable()
    {
        base.OnEnable();
        onCoinChange ??= static _ => { };
        EventDispatcher.Instance.RegisterListener(EventID.OnCoinChange, onCoinChange);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EventDispatcher.Instance.RemoveListener(EventID.OnCoinChange, onCoinChange);
    }
}
