using DIDUvira;
using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.System;

namespace Mechvale.UI.Weapon;

/// <summary>The weapon spot's offer: a rewarded advertisement puts the spot's weapon in the robot's hand.</summary>
public class SpawnWeaponButton : BaseButton
{
    private int request;

    public override void OnClickListenerMethod()
    {
        SetInteractable(false);
        int token = ++request;
        CheckInternetManager? connection = CheckInternetManager.Instance;
        if (connection == null)
        {
            RequestAd(token);
            return;
        }

        connection.CheckConnection(() => RequestAd(token), () => Answer(token, false));
    }

    /// <summary>A fresh offer: whatever happened to the last one, this one can be taken.</summary>
    public void Offer() => request++;

    private void RequestAd(int token) =>
        KX_Interface.current.ShowRewardAds(StaticVariables.REWARD_EQUIP_WEAPON_IN_MAP, UserDataManager.CurrentMissionLevel, watched => Answer(token, watched));

    // The ad layer may answer twice (failed, then hidden): only the first answer to the newest click counts.
    private void Answer(int token, bool watched)
    {
        if (this == null || token != request)
        {
            return;
        }

        request++;
        if (watched)
        {
            EventDispatcher.Instance.PostEvent(EventID.SpawnWeaponInChar, null);
        }
        else
        {
            SetInteractable(true);
        }
    }
}
