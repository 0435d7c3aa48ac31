using Mechvale.Characters.Robot;
using Mechvale.Engine;

namespace Mechvale.UI.SelectRobotPopup;

/// <summary>
/// The robot a player tries for an advertisement. It belongs to the trial scene alone and is never
/// saved, so trying a locked robot can never make it the robot of the story.
/// </summary>
public static class TrialRobot
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    public static RobotId Robot
    {
        get => Local.Get().robot;
        set => Local.Get().robot = value;
    }

    private sealed class State
    {
        public RobotId robot = RobotId.None;
    }
}
