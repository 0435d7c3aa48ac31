using DIDUvira;
using Mechvale.Engine;

namespace Mechvale.UI.FreeCoinsPopup;

/// <summary>
/// Coins for a rewarded advertisement, a few times a day. A press while an answer is awaited is
/// ignored; a reward that arrives once the day's views are used up pays nothing; the view is
/// counted and the coins saved before they fly.
/// </summary>
public sealed class AdsOpenButton : UIButton
{
    internal Transform? coinInfor;
    internal int value = 500;
    internal string rewardPosion = StaticVariables.SOURCE_DAILY_DEAL;

    public bool IsPending { get; private set; }

    public void Init(int coins) => value = coins;

    public override void OnClickListenerMethod()
    {
        if (IsPending || StaticVariables.IsViewedAllFreeCoinAds)
        {
            return;
        }

        base.OnClickListenerMethod();
        SetInteractable(false);
        IsPending = true;
        PopupSteps.Rewarded(StaticVariables.REWARD_DAILY_DEAL, () => Answer(true), () => Answer(false));
    }

    private void Answer(bool watched)
    {
        if (this == null || !IsPending)
        {
            return;
        }

        IsPending = false;
        if (!watched || StaticVariables.IsViewedAllFreeCoinAds)
        {
            SetInteractable(!StaticVariables.IsViewedAllFreeCoinAds);
            return;
        }

        int paid = value;
        UserDataManager.CoinRewardAdsViewedToday += 1;
        RewardFlights.Coins(transform, coinInfor, paid, rewardPosion);
    }
}
