/*
 * Claims today's special through DailyRewardClaims, then refreshes the calendar so its cells and
 * buttons follow the new flags. The day is read at the click, not when the calendar was drawn.
 */
using DIDUvira;
using Mechvale.Engine;
using Mechvale.System;

namespace Mechvale.UI.DailyRewardPopup;

/// <summary>Claims the special of day 2 or day 7.</summary>
public sealed class LastDayClaimButton : UIButton
{
    internal DailyRewardPopup? dailyRewardPopup;
    internal AudioClip? claimSound;
    internal Transform? coinInforButton;

    public override void OnClickListenerMethod()
    {
        base.OnClickListenerMethod();
        SoundSystem? sound = SoundSystem.Instance;
        if (sound != null)
        {
            sound.PlaySoundOneShot(claimSound);
        }

        int day = UserDataManager.CurrentDailyGiftDay;
        // ClaimSpecial pays this amount only when the robot or skin is already owned.
        int substitute = dailyRewardPopup != null ? dailyRewardPopup.Plan.NormalValue : 0;
        DailyRewardClaims.ClaimSpecial(day, substitute, transform, coinInforButton);
        if (dailyRewardPopup != null)
        {
            dailyRewardPopup.UpdatePopup();
        }
    }
}
