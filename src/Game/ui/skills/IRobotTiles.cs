namespace Mechvale.UI.SkillRobotPopup;

/// <summary>The robot tiles a screen shows beside its content; they follow the robot it shows.</summary>
public interface IRobotTiles
{
    void UpdateUI();
}
