/*
 * Drives the car's throttle input while held: 1 forward or -1 in reverse on press, and 0 on
 * release.
 */
namespace Mechvale.UI;

/// <summary>Car throttle; the reverse button sets isRevert.</summary>
public sealed class UIVirtualVehicleMoveButton : HoldButton
{
    public bool isRevert;

    public override void Press()
    {
        if (playerInputs != null)
        {
            playerInputs.VehicleMoveInput(isRevert ? -1 : 1);
        }
    }

    public override void Release()
    {
        if (playerInputs != null)
        {
            playerInputs.VehicleMoveInput(0);
        }
    }
}
