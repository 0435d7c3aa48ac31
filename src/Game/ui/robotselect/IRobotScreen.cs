using Mechvale.Characters.Robot;

namespace Mechvale.UI.SelectRobotPopup;

/// <summary>A screen that shows one robot's details and follows the robot tiles (the skill screen).</summary>
public interface IRobotScreen
{
    void ShowRobot(RobotId robot);
}
