using Mechvale.Engine;

namespace Mechvale.UI.SkillRobotPopup;

/// <summary>Kept with the skill screen's family; the screen uses the selection screen's robot tiles instead.</summary>
public class ChooseSkillPanel : Behaviour
{
}
