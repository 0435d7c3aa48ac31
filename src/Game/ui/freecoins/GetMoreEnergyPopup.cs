using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.UI;

/// <summary>
/// Item mana for an advertisement during play, when the player has none. The mana is added when the
/// reward comes; the popup goes once its flight lands. Pausing follows the pause table, which keeps
/// play paused when the shop is open underneath.
/// </summary>
public sealed class GetMoreEnergyPopup : BasePopup
{
    internal RectTransform? rectPopup;
    internal Transform? energyTarget;
    internal Button? claimButton;
    internal bool isShow;
    private Action? clicked;

    public override void AddListener()
    {
        base.AddListener();
        clicked ??= () => _OnClickClaimItemMana(claimButton != null ? claimButton.transform : transform);
        PopupSteps.Listen(claimButton, clicked);
    }

    public override void RemoveListener()
    {
        base.RemoveListener();
        PopupSteps.Unlisten(claimButton, clicked);
    }

    public override void OnShowCompleted()
    {
        isShow = false;
        base.OnShowCompleted();
    }

#pragma warning disable IDE1006 // the name the claim button's binding uses
    public void _OnClickClaimItemMana(Transform from)
    {
        if (isShow)
        {
            return;
        }

        isShow = true;
        ClickFeedback.Play();
        PopupSteps.Rewarded(StaticVariables.REWARD_DAILY_DEAL_MANA, () =>
        {
            if (this == null || !isShow)
            {
                return;
            }

            ItemManaRoll.OnRandomGetItemMana();
            RewardFlights.Energy(from, energyTarget, () =>
            {
                if (this != null)
                {
                    Hide(true);
                }
            });
        }, () =>
        {
            if (this != null)
            {
                isShow = false;
            }
        });
    }
#pragma warning restore IDE1006
}
