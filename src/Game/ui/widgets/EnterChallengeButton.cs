using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Gameplay.Challenge;
using Mechvale.Manager;

namespace Mechvale.UI;

/// <summary>Takes the player into the challenge arena, always with the robot the arena is built for.</summary>
public class EnterChallengeButton : UIButton
{
    public const RobotId ArenaRobot = RobotId.Titanor;

    public override void OnClickListenerMethod()
    {
        ChallengeEntry.Enter();
        base.OnClickListenerMethod();
    }
}
