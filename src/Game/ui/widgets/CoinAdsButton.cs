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

    public override void OnClickListenerMethod()
    {
        SetInteractable(false);
        CheckInternetManager? connection = CheckInternetManager.Instance;
        if (connection == null)
        {
            RequestAd();
            return;
        }

        connection.CheckConnection(RequestAd, () => SetInteractable(true));
    }

    private void RequestAd() =>
        KX_Interface.current.ShowRewardAds(StaticVariables.REWARD_GOLD_ENEMY_DROP, UserDataManager.CurrentMissionLevel, OnRewarded);

    private void OnRewarded(bool watched)
    {
        if (this == null)
        {
            return;
        }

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
