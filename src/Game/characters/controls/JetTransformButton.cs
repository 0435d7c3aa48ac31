/*
 * Handles the click that turns the robot into a jet, paid for with energy. Once the spend is
 * accepted, the HUD goes to the jet layout, the player transforms and the jet mission gains one.
 */
using Mechvale.Data.Task;
using Mechvale.Manager;

namespace Mechvale.UI;

public sealed class JetTransformButton : GameplayButton
{
    public const float TransformEnergy = -60f;

    public ControlPopup? controlPopup;

    public override void OnClickListenerMethod()
    {
        // The lock is checked before anything is charged.
        PlayerManager? player = PlayerManager.Instance;
        // A refused spend ends the click here, so neither the layout nor the mission count
        // changes.
        if (player == null || player.isTransforming || !player.ChangeEnergyValue(TransformEnergy))
        {
            return;
        }

        if (controlPopup != null)
        {
            controlPopup.ChangeControlType(ControlType.Jet);
        }

        player.TransformFromRobotToJet(null);
        TaskMission.OnAddValueMission((int)MISSION_TYPE.JetTransformation, 1);
    }
}
