/*
 * Handles the click that turns the robot into a car: it spends energy, starts the transformation,
 * switches the HUD to the car layout and counts the change towards the car mission.
 */
using Mechvale.Data.Task;
using Mechvale.Manager;

namespace Mechvale.UI;

public sealed class CarTransformButton : GameplayButton
{
    public const float TransformEnergy = -60f;

    public ControlPopup? controlPopup;

    public override void OnClickListenerMethod()
    {
        PlayerManager? player = PlayerManager.Instance;
        // The order of the tests matters, because ChangeEnergyValue spends as it answers; a
        // missing or busy player must stop the click first.
        if (player == null || player.isTransforming || !player.ChangeEnergyValue(TransformEnergy))
        {
            return;
        }

        player.TransformFromRobotToCar(null);
        if (controlPopup != null)
        {
            controlPopup.ChangeControlType(ControlType.Car);
        }

        TaskMission.OnAddValueMission((int)MISSION_TYPE.CarTransformation, 1);
    }
}
