using DIDUvira;
using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.System;
using QF.Utilities;

namespace Mechvale.UI;

/// <summary>Coins for a rewarded advertisement over an enemy's drop: paid once, and the drop goes with the button.</summary>
public class CoinAdsButton : BaseButton
{
    public const int RewardCoins = 500;

    internal AudioClip? _audioClip;

    /// <summary>The drop in the world this offer is for; the HUD sets it each time it offers the button.</summary>
    public GameObject? targetObject;

    private int request;

    /// <summary>A fresh offer for this drop: takeable again, and any answer still due for the last one is void.</summary>
    public void Offer(GameObject? target)
    {
        targetObject = target;
        request++;
        SetInteractable(true);
    }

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

        connection.CheckConnection(() => RequestAd(token), () => OnRewarded(token, false));
    }

    private void RequestAd(int token) =>
        KX_Interface.current.ShowRewardAds(StaticVariables.REWARD_GOLD_ENEMY_DROP, UserDataManager.CurrentMissionLevel, watched => OnRewarded(token, watched));

    // The ad layer may answer twice (failed, then hidden): only the first answer to the newest click pays.
    private void OnRewarded(int token, bool watched)
    {
        if (this == null || token != request)
        {
            return;
        }

        request++;

        if (!watched)
        {
            SetInteractable(true);
            return;
        }

        CurrencyManager? coins = CurrencyManager.Instance;
        if (coins != null)
        {
            coins.ChangeCoin(RewardCoins, StaticVariables.ENEMY_DROP_ITEMS);
        }
        else
        {
            QFDebug.LogWarning("No coin manager: the drop's coins were not paid");
        }

        if (targetObject != null)
        {
            Destroy(targetObject);
        }

        SoundSystem? sound = SoundSystem.Instance;
        if (sound != null)
        {
            sound.PlaySoundOneShot(_audioClip);
        }

        SetActive(false);
    }
}
