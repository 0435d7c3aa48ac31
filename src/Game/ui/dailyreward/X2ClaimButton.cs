/*
 * Pays today's second claim once a rewarded advertisement has been granted. The calendar sets
 * amount, type and text; a click disables the button and sends the request, and Rewarded pays,
 * enables the button and refreshes the calendar. GiveBack is also passed to the request as its
 * other callback.
 */
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.Localization;
using Mechvale.Engine.UI;

namespace Mechvale.UI.DailyRewardPopup;

/// <summary>Today's reward for an advertisement: doubled before the plain claim, the same amount again after it.</summary>
public sealed class X2ClaimButton : UIButton
{
    internal int value;
    internal SpecialRewardType specialRewardType;
    internal Transform? coinInforButton;
    internal DailyRewardPopup? dailyRewardPopup;
    internal Text? claimText;
    internal string claim = "Popup/DailyReward/Claim";
    internal string claimX2 = "Popup/DailyReward/ClaimX2";
    private readonly RewardedRequest request = new();

    public int Value => value;

    internal RewardedRequest Request => request;

    /// <summary>
    /// Changes the amount only; the reward type from the last full Init stays.
    /// </summary>
    public void Init(int amount) => value = amount;

    public void Init(int amount, SpecialRewardType type)
    {
        value = amount;
        specialRewardType = type;
    }

    public void SetText(bool isDoubleReward)
    {
        if (claimText != null)
        {
            claimText.text = LocalizationManager.GetTranslation(isDoubleReward ? claimX2 : claim).ToUpperInvariant() + " " + value;
        }
    }

    public override void OnClickListenerMethod()
    {
        base.OnClickListenerMethod();
        // One request at a time, and none once today's claim is recorded, so no advertisement is
        // asked for that ClaimX2 would refuse to pay.
        if (request.Pending || UserDataManager.HasClaimedTodayX2DailyReward)
        {
            return;
        }

        // Disabled before asking, so a callback that runs at once is not undone by this line.
        SetInteractable(false);
        request.Ask(StaticVariables.REWARD_BONUS_DAILY_REWARD, Rewarded, GiveBack);
    }

    internal void Rewarded()
    {
        DailyRewardClaims.ClaimX2(value, specialRewardType, transform, coinInforButton);
        GiveBack();
        if (dailyRewardPopup != null)
        {
            dailyRewardPopup.UpdatePopup();
        }
    }

    private void GiveBack()
    {
        // The answer can arrive after the button is destroyed, when its control must not be
        // touched.
        if (!this.IsDestroyed())
        {
            SetInteractable(true);
        }
    }
}
