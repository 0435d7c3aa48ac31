using Mechvale.Manager;

namespace Mechvale.UI;

/// <summary>Dashing costs energy at the press; a refused spend leaves the dash unset.</summary>
public sealed class UIVirtualDashButton : HoldButton
{
    public const float DashEnergy = -5f;

    public override void Press()
    {
        PlayerManager? player = PlayerManager.Instance;
        if (player != null && player.ChangeEnergyValue(DashEnergy) && playerInputs != null)
        {
            playerInputs.SprintInput(true);
        }
    }

    public override void Release()
    {
        if (playerInputs != null)
        {
            playerInputs.SprintInput(false);
        }
    }
}
