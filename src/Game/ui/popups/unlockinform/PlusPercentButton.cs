/*
 * Trades a rewarded advertisement for extra unlock progress. A click locks the button and the
 * reveal, checks the connection, then Watch shows the advertisement and handles its answer. The
 * request counter ties each answer to the tap that asked for it, and a failed check goes to
 * Restore, which unlocks both.
 */
using DIDUvira;

namespace Mechvale.UI.UnlockInformPopup;

/// <summary>More of the partial unlock for a rewarded advertisement; one advertisement pays once.</summary>
public sealed class PlusPercentButton : BaseButton
{
    public const string Placement = "reward_unlock_20_percent";

    internal UnlockInformPopup? unlockInformPopup;
    internal float percent = 20f;

    private int request;

    public override void OnClickListenerMethod()
    {
        SetInteractable(false);
        SetRevealInteractable(false);
        CheckInternetManager? internet = CheckInternetManager.Instance;
        if (internet == null)
        {
            Restore();
            return;
        }

        // Each tap takes the next number; if a second tap makes request 2, an answer still
        // carrying 1 no longer matches and is dropped.
        int mine = ++request;
        internet.CheckConnection(() => Watch(mine), Restore);
    }

    private void Watch(int mine)
    {
        // Captured by the callback below, so it lives per advertisement: the first valid answer
        // sets it and a repeat finds it set.
        bool paid = false;
        KX_Interface.current.ShowRewardAds(Placement, UserDataManager.CurrentMissionLevel, rewarded =>
        {
            SetRevealInteractable(true);

            // An answer for an older tap, or a second answer for this one, pays nothing.
            if (paid || mine != request || this == null)
            {
                return;
            }

            paid = true;
            if (!rewarded)
            {
                SetInteractable(true);
                return;
            }

            UserDataManager.UnlockRobotSkinALittle(percent, false, null, null);
            if (unlockInformPopup != null)
            {
                unlockInformPopup.UpdateRobotProgressAfterAds((int)percent);
            }

            // Comes after the popup's update, because UpdateButton there switches this button on
            // again while progress is below 100.
            SetActive(false);
        });
    }

    private void Restore()
    {
        // The connection check can answer after the button was destroyed, which the engine reports
        // as null.
        if (this == null)
        {
            return;
        }

        SetInteractable(true);
        SetRevealInteractable(true);
    }

    private void SetRevealInteractable(bool allow)
    {
        if (unlockInformPopup != null)
        {
            unlockInformPopup.SetInteractable(allow);
        }
    }
}
