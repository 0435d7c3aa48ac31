/*
 * Holds the amount and reward type given by Init and pays them through ClaimNormal on a click,
 * then refreshes the calendar. ClaimLabel reads Value to write the button's text.
 */
using Mechvale.Engine;

namespace Mechvale.UI.DailyRewardPopup;

/// <summary>Takes today's reward as it stands.</summary>
public class NormalClaimButton : UIButton
{
    internal int value;
    internal SpecialRewardType specialRewardType;
    internal Transform? coinInforButton;
    internal DailyRewardPopup? dailyRewardPopup;

    public int Value => value;

    /// <summary>
    /// Amount and type are set together because the type decides the currency the amount is paid
    /// in.
    /// </summary>
    public void Init(int amount, SpecialRewardType type)
    {
        value = amount;
        specialRewardType = type;
    }

    public override void OnClickListenerMethod()
    {
        base.OnClickListenerMethod();
        DailyRewardClaims.ClaimNormal(value, specialRewardType, transform, coinInforButton);
        if (dailyRewardPopup != null)
        {
            dailyRewardPopup.UpdatePopup();
        }
    }
}
