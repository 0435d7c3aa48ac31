/*
 * Switches one chest between its closed and open look, using whichever parts are assigned. The
 * owner drives it: it sets IsNeedToWatchAds and the prize label while the chest is closed, then
 * calls Open with the amount. Open records the result and passes the visual change to UpdateUI and
 * ShowPrizeLabel. No coins are credited here.
 */
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.UI;

/// <summary>One chest of the pick: closed with its open button, or open with the coins it paid.</summary>
public sealed class RewardItem : Behaviour
{
    public const string BigPrize = "Reward/BigPrize";
    public const string BestPrize = "Reward/BestPrize";

    internal Image? coinIcon;
    internal Text? valueText;
    internal GameObject? checkBox;
    internal GameObject? chest;
    internal Button? openRewardButton;
    internal Image? adsIcon;
    internal Text? openText;
    internal Text? prizeText;
    internal GameObject? prizeContainer;
    internal int value;
    /// <summary>
    /// Backs the property below, whose setter keeps the advertisement icon in step; writing the
    /// field directly would leave the icon stale.
    /// </summary>
    private bool isNeedToWatchAds;

    public bool IsOpened { get; private set; }

    public bool IsNeedToWatchAds
    {
        get => isNeedToWatchAds;
        set
        {
            isNeedToWatchAds = value;
            if (adsIcon != null)
            {
                adsIcon.gameObject.SetActive(value);
            }
        }
    }

    /// <summary>Opens with the coins already paid, so the chest shows exactly what was earned.</summary>
    public void Open(int coins)
    {
        value = coins;
        IsOpened = true;
        if (valueText != null)
        {
            // Fifty coins read as "+50".
            valueText.text = "+" + coins;
        }

        UpdateUI(true);
        // An open chest no longer costs anything, so its label is taken away.
        ShowPrizeLabel(null);
    }

    /// <summary>
    /// Changes only what is visible: the chest and button are the opposite of the coins, value and
    /// check mark. IsOpened is not touched, so marking a chest as opened needs Open.
    /// </summary>
    public void UpdateUI(bool isOpened)
    {
        if (chest != null)
        {
            chest.SetActive(!isOpened);
        }

        if (openRewardButton != null)
        {
            openRewardButton.gameObject.SetActive(!isOpened);
        }

        if (coinIcon != null)
        {
            coinIcon.gameObject.SetActive(isOpened);
        }

        if (valueText != null)
        {
            valueText.gameObject.SetActive(isOpened);
        }

        if (checkBox != null)
        {
            checkBox.SetActive(isOpened);
        }
    }

    /// <summary>The label over a chest that now costs an advertisement; none hides it.</summary>
    public void ShowPrizeLabel(string? label)
    {
        if (prizeContainer != null)
        {
            prizeContainer.SetActive(label != null);
        }

        if (prizeText != null && label != null)
        {
            // A null label hides the container and leaves the old text in place unseen.
            prizeText.text = label;
        }
    }

    public void SetInteractButton(bool allow)
    {
        if (openRewardButton != null)
        {
            openRewardButton.interactable = allow;
        }
    }
}
