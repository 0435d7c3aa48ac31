using DIDUvira;
using Mechvale.Engine;
using Mechvale.Gameplay.HealPark;
using Mechvale.Gameplay.Mission;
using Mechvale.UI;

namespace Mechvale.Manager.HealPark;

/// <summary>
/// The heal park: shown on the map while the player is hurt, its beacon on at half health or less,
/// and the HUD's heal button while the active body stands in it. The HUD is told only of changes,
/// although the probe runs every physics step.
/// </summary>
public sealed class HealParkManager : Singleton<HealParkManager>
{
    public HealParkController? _healParkController;
    private bool? buttonShown;

    public bool IsButtonShown => buttonShown == true;

    public void SetHealPark(bool isEnable)
    {
        if (_healParkController != null && _healParkController.gameObject.activeSelf != isEnable)
        {
            _healParkController.gameObject.SetActive(isEnable);
        }
    }

    public void SetIndicatorToHeal(bool isEnable)
    {
        if (_healParkController != null && _healParkController.IsIndicatorOn != isEnable)
        {
            _healParkController.SetMinimapToHeal(isEnable);
        }
    }

    public void CheckInteract(Action? completeAction)
    {
        PlayerManager? player = PlayerManager.Instance;
        if (player == null || player.robotController == null)
        {
            return;
        }

        if (player.GetHealPark() != null)
        {
            Show();
        }
        else
        {
            Hide();
        }

        completeAction?.Invoke();
    }

    public void Show() => SetButton(true);

    public void Hide() => SetButton(false);

    protected override void FixedUpdate() => CheckInteract(null);

    private void SetButton(bool shown)
    {
        if (buttonShown == shown)
        {
            return;
        }

        ControlPopup? hud = MissionPopups.Find<ControlPopup>(PopupId.ControlPopup);
        if (hud == null)
        {
            return;
        }

        buttonShown = shown;
        hud.SetHealParkButton(shown);
    }
}
