/*
 * Drives the car's steering input while held: -1 with isRevert or 1 without on press, and 0 on
 * release.
 */
namespace Mechvale.UI;

/// <summary>Car steering; the left button sets isRevert.</summary>
public sealed class UIVirtualVehicleTurnButton : HoldButton
{
    public bool isRevert;

    public override void Press()
    {
        if (playerInputs != null)
        {
            playerInputs.CarTurnInput(isRevert ? -1 : 1);
        }
    }

    public override void Release()
    {
        if (playerInputs != null)
        {
            playerInputs.CarTurnInput(0);
        }
    }
}
