/*
 * Spends the daily free spin: a click does nothing once HasSpinDaily is set or while the wheel
 * cannot spin, and the flag is set before the draw starts.
 */
using DIDUvira;
using Mechvale.UI;

namespace Mechvale;

/// <summary>Today's free spin.</summary>
public sealed class SpinDailyButton : UIButton
{
    public override void OnClickListenerMethod()
    {
        base.OnClickListenerMethod();
        LuckyWheelPopup? wheel = WheelButtons.Wheel(this);
        if (UserDataManager.HasSpinDaily || !WheelButtons.CanSpin(wheel))
        {
            return;
        }

        UserDataManager.HasSpinDaily = true;
        wheel!.RandomReward();
        ClickFeedback.Play();
    }
}
