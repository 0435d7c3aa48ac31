/*
 * Sells the skill that is selected at the moment of the click. The click handler disables the
 * button, copies robot, kind and id from the popup and branches on the unlock type: coins are
 * settled within the same call, while an advertisement goes through RequestAd and comes back later
 * in Answered. Both routes end in an unlock for the copied values, not for the current selection.
 * The request counter ties an answer to its click: Offer, a click that gets as far as a purchase
 * and an accepted answer each advance it, which makes older tokens invalid.
 */
using System.Globalization;
using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using Mechvale.UI;
using Mechvale.UI.SkillRobotPopup;
using QF.Utilities;

namespace Mechvale;

/// <summary>
/// Buys the selected skill, for coins or for an advertisement (the two buttons differ only in their
/// unlock type). A purchase is for the skill selected when it was clicked, and pays out once.
/// </summary>
public class UnlockSkillButton : UIButton
{
    public const int DefaultPrice = 3000;

    internal UnlockType _unlockType = UnlockType.Cash;
    /// <summary>
    /// Charged by BuyWithCoins as it stands at the click. The popup replaces the default through
    /// SetUnlockPrice before it offers the coin button.
    /// </summary>
    internal int _price = DefaultPrice;
    internal Text? _priceText;
    internal SkillPopup? popup;

    // The newest click; an answer to an older one, or a second answer, is void.
    private int request;

    public int Price => _price;

    public void SetUnlockPrice(int price)
    {
        _price = price;
        if (_priceText != null)
        {
            _priceText.text = price.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Shown for a skill: usable, and no answer still due for an earlier offer counts.</summary>
    public void Offer()
    {
        request++;
        SetInteractable(true);
    }

    public override void OnClickListenerMethod()
    {
        base.OnClickListenerMethod();
        // Disabled before any work so that a second click cannot start another purchase while an
        // answer is due. Paths that end without a sale enable it again.
        SetInteractable(false);
        SkillPopup? screen = Screen();
        if (screen == null)
        {
            SetInteractable(true);
            return;
        }

        RobotId robot = screen.ShowingRobotId;
        SkillType kind = screen.currentSkillType;
        int id = screen.currentIDSkill;
        UnlockRobotProgress.UnlockSkill? saved = screen.SavedEntry(kind, id);
        if (saved == null || saved.isUnlocked)
        {
            // Not the player's robot, or bought already: nothing to sell.
            SetInteractable(true);
            return;
        }

        // If request was 4, this click holds token 5. Its first answer matches and moves request
        // to 6, so a second answer with token 5 is dropped.
        int token = ++request;
        switch (_unlockType)
        {
            case UnlockType.Free:
                return;
            case UnlockType.RewardAds:
                CheckInternetManager? connection = CheckInternetManager.Instance;
                if (connection == null)
                {
                    RequestAd(token, robot, kind, id);
                }
                else
                {
                    // A failed connection check is handled as an unwatched advertisement, which
                    // gives the button back without unlocking.
                    connection.CheckConnection(() => RequestAd(token, robot, kind, id), () => Answered(token, false, robot, kind, id));
                }

                return;
            default:
                BuyWithCoins(robot, kind, id);
                return;
        }
    }

    private void BuyWithCoins(RobotId robot, SkillType kind, int id)
    {
        // Having exactly the price is enough: with a price of 3000, 3000 coins go on and 2999
        // bring up the shortage popup.
        if (UserDataManager.Coins < _price)
        {
            SetInteractable(true);
            ShowNotEnoughCoins();
            return;
        }

        CurrencyManager? coins = CurrencyManager.Instance;
        // The coins are taken before the skill is unlocked, so a refused or impossible payment
        // leaves the skill locked.
        if (coins == null || !coins.ChangeCoin(-_price, StaticVariables.SINK_BUY_SKILL))
        {
            QFDebug.LogWarning("The skill was not bought: no coin manager took the price");
            SetInteractable(true);
            return;
        }

        Unlock(robot, kind, id);
    }

    private void RequestAd(int token, RobotId robot, SkillType kind, int id)
    {
        // The connection check may call back late, so the token is compared again before an
        // advertisement is opened.
        if (this == null || token != request)
        {
            return;
        }

        KX_Interface.current.ShowRewardAds(StaticVariables.REWARD_UNLOCK_SKILL, UserDataManager.CurrentMissionLevel, watched => Answered(token, watched, robot, kind, id));
    }

    private void Answered(int token, bool watched, RobotId robot, SkillType kind, int id)
    {
        if (token != request)
        {
            return;
        }

        // Advanced before the outcome is handled, so a repeated callback fails the token test
        // above.
        request++;
        if (this.OrNone() == null)
        {
            // The screen went while the advertisement played: the player still earned the skill.
            if (watched)
            {
                UserDataManager.UnlockSkill(robot, kind, id);
            }

            return;
        }

        if (!watched)
        {
            SetInteractable(true);
            return;
        }

        Unlock(robot, kind, id);
    }

    private void Unlock(RobotId robot, SkillType kind, int id)
    {
        SkillPopup? screen = Screen();
        // Going through the popup saves the unlock and also redraws the slot; without a popup only
        // the save is made.
        if (screen != null)
        {
            screen.UnlockSkill(robot, kind, id);
        }
        else
        {
            UserDataManager.UnlockSkill(robot, kind, id);
        }
    }

    private SkillPopup? Screen()
    {
        if (popup == null)
        {
            popup = GetComponentInParent<SkillPopup>(true);
        }

        return popup.OrNone();
    }

    private static void ShowNotEnoughCoins()
    {
        UIManager? popups = UIManager.Instance;
        BasePopup? shortage = popups != null ? popups.GetPopup(PopupId.NotEnoughCoinPopup) : null;
        if (shortage != null)
        {
            shortage.Show();
        }
        else
        {
            QFDebug.LogWarning("No NotEnoughCoinPopup to show");
        }
    }
}
