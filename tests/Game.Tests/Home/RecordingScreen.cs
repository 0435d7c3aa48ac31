using Mechvale.Characters.Robot;
using Mechvale.UI;
using Mechvale.UI.SelectRobotPopup;

namespace Mechvale.Game.Tests.Home;

/// <summary>Stands in for the screens other parts of the game open from home; it notes the robots it is told to show.</summary>
public sealed class RecordingScreen : BasePopup, IRobotScreen
{
    public List<RobotId> Shown { get; } = new();

    public void ShowRobot(RobotId robot) => Shown.Add(robot);
}
