/*
 * Trades one rewarded advertisement for the daily follow-up coins. A click disables the button and
 * sends the request; Rewarded pays through ClaimFollowUp and hides the popup, while GiveBack only
 * enables the button again.
 */
using System.Numerics;
using DIDUvira;
using Mechvale.Engine;
using Mechvale.UI;
using Mechvale.UI.DailyRewardPopup;

namespace Mechvale;

/// <summary>The follow-up's advertisement: the coins are paid (and the day's offer spent) the moment it pays.</summary>
public sealed class X2DailyRewardButton : BaseButton
{
    internal Transform? coinInfor;
    internal Vector3 _transformCached;
    internal BasePopup? popup;
    private readonly RewardedRequest request = new();

    internal RewardedRequest Request => request;

    public override void OnClickListenerMethod()
    {
        if (request.Pending || UserDataManager.IsCollectX2NotiDailyReward)
        {
            return;
        }

        SetInteractable(false);
        request.Ask(StaticVariables.REWARD_X2_NOTI_DAILY_REWARD, Rewarded, GiveBack);
    }

    internal void Rewarded()
    {
        // The payment must go through even if the button is gone by then, so a destroyed button
        // gives the zero vector as the coins' starting point.
        _transformCached = this.IsDestroyed() ? Vector3.Zero : transform.position;
        DailyRewardClaims.ClaimFollowUp(_transformCached, coinInfor);
        // Without a linked popup, the live one is hidden by its id instead.
        if (popup != null)
        {
            popup.Hide(true);
        }
        else
        {
            PopupSteps.HideLive(PopupId.X2DailyReward);
        }
    }

    private void GiveBack()
    {
        if (!this.IsDestroyed())
        {
            SetInteractable(true);
        }
    }
}
