using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.UI;

/// <summary>
/// The context buttons: one place of interest at a time. A button already offered keeps the screen,
/// and a button offered again can be taken again, whatever became of its last offer.
/// </summary>
public partial class ControlPopup
{
    public bool IsWeaponShown => IsUp(_spawnWeaponButton);

    public bool IsCoinAdsShown => IsUp(coinAdsButton);

    public bool IsHealShown => IsUp(_healParkButton);

    public bool IsEnterChallengeShown => IsUp(enterChallengeButton);

    /// <summary>The equip-weapon button, shown while the robot stands by a weapon pick-up.</summary>
    public virtual void SetEquipWeaponButton(bool shown)
    {
        if (IsHealShown || IsCoinAdsShown || IsEnterChallengeShown || _spawnWeaponButton == null)
        {
            return;
        }

        if (shown)
        {
            _spawnWeaponButton.Offer();
            _spawnWeaponButton.SetInteractable(true);
        }

        _spawnWeaponButton.gameObject.SetActive(shown);
    }

    /// <summary>The coin drop's offer of coins for an advertisement; the drop goes once paid.</summary>
    public virtual void SetGetCoinsAds(bool shown, GameObject? target)
    {
        if (IsWeaponShown || IsHealShown || coinAdsButton == null)
        {
            return;
        }

        if (shown)
        {
            coinAdsButton.Offer(target);
        }

        coinAdsButton.gameObject.SetActive(shown);
    }

    public virtual void SetEnterChallengeButton(bool shown)
    {
        if (IsWeaponShown || IsHealShown || IsCoinAdsShown || enterChallengeButton == null)
        {
            return;
        }

        enterChallengeButton.gameObject.SetActive(shown);
    }

    /// <summary>The heal park's buy button, shown while a hurt player stands in the park; never mid-transformation.</summary>
    public virtual void SetHealParkButton(bool shown)
    {
        PlayerManager? player = PlayerManager.Instance;
        if (IsWeaponShown || IsCoinAdsShown || (player != null && player.isTransforming))
        {
            shown = false;
        }

        if (_healParkButton == null)
        {
            return;
        }

        _healParkButton.SetInteractable(shown);
        _healParkButton.gameObject.SetActive(shown);
    }

    public override void SetInteractable(bool allow)
    {
        base.SetInteractable(allow);
        SetButton(shopButton, allow);
        SetButton(pauseButton, allow);
        SetButton(_healParkButton, allow);
        SetButton(_spawnWeaponButton, allow);
    }

    private static bool IsUp(BaseButton? button) => button != null && button.gameObject.activeSelf;

    private static void SetButton(BaseButton? button, bool allow)
    {
        if (button != null)
        {
            button.SetInteractable(allow);
        }
    }
}
