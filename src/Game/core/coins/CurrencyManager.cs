using System.Numerics;
using DIDUvira;
using DIDUvira.Effect;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.System;
using Mechvale.UI;
using NotificationToast = Mechvale.UI.NotificationPopup.NotificationPopup;

namespace Mechvale.Manager;

/// <summary>
/// The only way the coin balance changes. A change is saved, shown as a toast with the coin chime,
/// told to the coin counters and reported to the resource log; earnings can fly coins to a counter.
/// A spend the balance does not cover is refused, and says so.
/// </summary>
public sealed class CurrencyManager : Singleton<CurrencyManager>
{
    public Template? earnCoinEffectTemplate;
    public Template? earnEnergyEffectTemplate;
    public float moveEffectDuration = 0.8f;
    public float moveEffectDelay = 0.2f;
    public AudioClip? coinAudioClip;

    /// <summary>How long counters wait after a change that flies coins.</summary>
    public float FlightSeconds => moveEffectDuration + moveEffectDelay;

    /// <summary>Saves the change, toasts it and chimes; false, with nothing changed, for a spend the balance does not cover.</summary>
    public bool UpdateCoin(int value) => Apply(value, string.Empty);

    /// <summary>A plain change: counters count at once. An empty where changes coins without a report.</summary>
    public bool ChangeCoin(int value, string where)
    {
        if (!Apply(value, where))
        {
            return false;
        }

        CoinLedger.PostChange(0f);
        if (where.Length > 0)
        {
            CoinLedger.Report(value, where);
        }

        return true;
    }

    /// <summary>For every purchase: pays the price only when the balance covers it.</summary>
    public bool TrySpend(int price, string sink) => price >= 0 && ChangeCoin(-price, sink);

    public bool EarnCoinWithFX(Transform? from, Transform? to, int value, Action? onCompleteAction, string where) =>
        EarnCoinWithFX(from == null ? Vector3.Zero : from.position, to == null ? Vector3.Zero : to.position, value, onCompleteAction, where);

    /// <summary>Coins change at once; counters are told to wait until the coins land.</summary>
    public bool EarnCoinWithFX(Vector3 from, Vector3 to, int value, Action? onCompleteAction, string where)
    {
        if (!Apply(value, where))
        {
            return false;
        }

        PlayCoinFX(from, to, onCompleteAction);
        CoinLedger.PostChange(FlightSeconds);
        CoinLedger.Report(value, where);
        return true;
    }

    public Effect? PlayCoinFX(Vector3 from, Vector3 to, Action? onCompleteAction) => Fly(earnCoinEffectTemplate, from, to, onCompleteAction);

    public Effect? PlayEnergyFX(Vector3 from, Vector3 to, Action? onCompleteAction) => Fly(earnEnergyEffectTemplate, from, to, onCompleteAction);

    /// <summary>Only the show: energy itself is the player's to change.</summary>
    public void EarnEnergyWithFX(Transform? from, Transform? to, Action? onCompleteAction) =>
        PlayEnergyFX(from == null ? Vector3.Zero : from.position, to == null ? Vector3.Zero : to.position, onCompleteAction);

    private bool Apply(int value, string where)
    {
        if (!CoinLedger.Allows(value, where))
        {
            return false;
        }

        CoinLedger.Store(value);
        if (value != 0)
        {
            Toast(value);
            if (SoundSystem.Instance != null)
            {
                SoundSystem.Instance.PlaySoundOneShot(coinAudioClip);
            }
        }

        return true;
    }

    private Effect? Fly(Template? template, Vector3 from, Vector3 to, Action? onCompleteAction)
    {
        if (template == null)
        {
            onCompleteAction?.Invoke();
            return null;
        }

        Transform? layer = null;
        UIManager? popups = UIManager.Instance;
        if (popups != null)
        {
            RectTransform? fx = popups.DynamicUiFx;
            if (fx != null)
            {
                layer = fx;
            }
        }

        GameObject flight = Instantiate(template, layer, false);
        Effect? effect = flight.GetComponent<Effect>();
        if (effect == null)
        {
            Destroy(flight);
            onCompleteAction?.Invoke();
            return null;
        }

        effect.Init(from, layer);
        effect.DOMove(to, moveEffectDuration, moveEffectDelay, onCompleteAction);
        return effect;
    }

    private static void Toast(int value)
    {
        UIManager? popups = UIManager.Instance;
        if (popups == null)
        {
            return;
        }

        if (popups.GetPopup(PopupId.NotificationPopup) is NotificationToast toast)
        {
            toast.PushCoinChangeNotify(value);
        }
    }
}
