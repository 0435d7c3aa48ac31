using DIDUvira;
using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.UI.ShopPopup;

/// <summary>
/// The item-mana deal: a watched advertisement gives one item mana, or two one time in five. The mana
/// is saved the moment the advertisement pays; the flight only shows it, and gives the button back.
/// </summary>
public sealed class ItemManaButton : UIButton
{
    public const float OneManaChance = 80f;

    internal Transform? targetTransform;
    private readonly RewardedRequest request = new();

    internal RewardedRequest Request => request;

    /// <summary>The mana one watched advertisement gives for a roll in [0, 1).</summary>
    public static int ManaFor(float roll) => roll * 100f <= OneManaChance ? 1 : 2;

    public override void OnClickListenerMethod()
    {
        if (request.Pending)
        {
            return;
        }

        SetInteractable(false);
        base.OnClickListenerMethod();
        request.Ask(StaticVariables.REWARD_DAILY_DEAL_MANA, Rewarded, GiveBack);
    }

    private void GiveBack()
    {
        if (!this.IsDestroyed())
        {
            SetInteractable(true);
        }
    }

    private void Rewarded()
    {
        UserDataManager.AddItemMana(ManaFor(Rng.value));
        if (this.IsDestroyed())
        {
            return;
        }

        CurrencyManager? wallet = CurrencyManager.Instance;
        if (wallet == null)
        {
            GiveBack();
            return;
        }

        wallet.EarnEnergyWithFX(transform, targetTransform, GiveBack);
    }
}
