/*
 * Returns the player to robot form from either vehicle. The HUD layout changes first, then the
 * current character state decides which transformation runs.
 */
using Mechvale.Manager;

namespace Mechvale.UI;

/// <summary>Back to the robot: free.</summary>
public sealed class RobotTransformButton : GameplayButton
{
    public ControlPopup? controlPopup;

    public override void OnClickListenerMethod()
    {
        PlayerManager? player = PlayerManager.Instance;
        if (player == null || player.isTransforming)
        {
            return;
        }

        if (controlPopup != null)
        {
            controlPopup.ChangeControlType(ControlType.Robot);
        }

        // Any state other than jet or car starts no transformation; only the layout has been
        // switched.
        if (player.currentCharacterState == CharacterState.Jet)
        {
            player.TransformFromJetToRobot(null);
        }
        else if (player.currentCharacterState == CharacterState.Car)
        {
            player.TransformFromCarToRobot(null);
        }
    }
}
