using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Engine;

namespace Mechvale.Manager;

/// <summary>
/// The robot a mode's scene plays with (the arena's robot, a robot on trial). It lives and dies with
/// its scene, so entering or leaving a mode, dying in it or quitting never touches the saved choice.
/// </summary>
public sealed class ModeRobot : Behaviour
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    public RobotId robotId = RobotId.None;

    /// <summary>The robot of the scene in play: the mode's own when it has one, else the player's saved choice.</summary>
    public static RobotId Current
    {
        get
        {
            ModeRobot? live = Local.Get().live;
            return live != null && live.robotId != RobotId.None ? live.robotId : UserDataManager.ChosenRobotId;
        }
    }

    /// <summary>True while a mode's scene plays with a robot of its own.</summary>
    public static bool IsOverridden
    {
        get
        {
            ModeRobot? live = Local.Get().live;
            return live != null && live.robotId != RobotId.None;
        }
    }

    protected override void OnEnable() => Local.Get().live = this;

    protected override void OnDisable()
    {
        State s = Local.Get();
        if (ReferenceEquals(s.live, this))
        {
            s.live = null;
        }
    }

    private sealed class State
    {
        public ModeRobot? live;
    }
}
