using Mechvale.Engine;
using Mechvale.Gameplay.Mission;
using Mechvale.Manager;
using Mechvale.UI;

/// <summary>A coin drop that offers, through the HUD, coins for watching an advertisement while the player stands by it.</summary>
public sealed class CoinsAdsController : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => Offer(other, true);

    protected override void OnTriggerExit(Collider other) => Offer(other, false);

    private void Offer(Collider other, bool shown)
    {
        if (!PlayerTouch.IsPlayer(other))
        {
            return;
        }

        UIManager? popups = UIManager.Instance;
        if (popups != null && popups.GetBasePopup(PopupId.ControlPopup) is ControlPopup hud)
        {
            hud.SetGetCoinsAds(shown, shown ? gameObject : null);
        }
    }
}
