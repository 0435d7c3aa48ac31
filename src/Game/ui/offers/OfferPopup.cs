using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.Engine.Localization;
using Mechvale.Engine.UI;
using Mechvale.Manager;

namespace Mechvale.UI.OfferPopup;

/// <summary>
/// The skill offered after an early mission, picked by the mission level. Below the limit level it
/// cannot be closed and the skill is free, so the player takes it; the price on the button is what
/// the button charges. An offer with no row, or for a robot not owned, never shows.
/// </summary>
public sealed class OfferPopup : BasePopup
{
    public const string FreeTerm = "Popup/Offer/Free";

    internal UnlockOfferButton? _unlockOfferButton;
    internal Text? skillNameText;
    internal Image? _videoPlayer;
    internal List<OfferData> _offerDatas = new();
    internal GameObject? tutContainter;
    internal Image? skillTypeImg;

    /// <summary>The kind's picture, by <see cref="SkillType"/>.</summary>
    internal Sprite?[] skillTypeSprites = Array.Empty<Sprite?>();
    internal OfferData? _offerDataCached;
    public int missionLimit = 3;

    private bool bought;
    private bool closing;

    /// <summary>This showing cannot be closed and gives the skill for nothing.</summary>
    public bool IsForced { get; private set; }

    public override void Show(bool isDoAnimation = true, float delay = 0f)
    {
        if (isShowed)
        {
            return;
        }

        if (!InitPopup())
        {
            OfferSteps.LeaveUnshown(this);
            return;
        }

        GameplayPause.Pause();
        base.Show(isDoAnimation, delay);
    }

    public bool IsOfferDataValid(int level) => level >= 1 && _offerDatas.Count >= level && _offerDatas[level - 1] is not null;

    /// <summary>Fills the card from the level's row; false when there is nothing to offer.</summary>
    public bool InitPopup()
    {
        int level = UserDataManager.CurrentMissionLevel;
        if (!IsOfferDataValid(level))
        {
            return false;
        }

        OfferData row = _offerDatas[level - 1];
        List<SkillData> skills = Robots.SkillData(row.RobotId);
        if (UserDataManager.GetUnlockRobotProgress(row.RobotId) is null || row.skillIDInRobotData < 0 || row.skillIDInRobotData >= skills.Count)
        {
            return false;
        }

        _offerDataCached = row;
        IsForced = level < missionLimit;
        if (closeButton != null)
        {
            closeButton.gameObject.SetActive(!IsForced);
        }

        if (tutContainter != null)
        {
            tutContainter.SetActive(IsForced);
        }

        if (_unlockOfferButton != null)
        {
            if (IsForced)
            {
                _unlockOfferButton.SetFree(LocalizationManager.GetTranslation(FreeTerm));
            }
            else if (row.price > 0)
            {
                _unlockOfferButton.SetUnlockPrice(row.price);
            }
        }

        SkillData skill = skills[row.skillIDInRobotData];
        if (skillNameText != null)
        {
            skillNameText.text = LocalizationManager.GetTranslation(skill.skillName);
        }

        int kind = (int)skill.SkillType;
        Sprite? picture = kind >= 0 && kind < skillTypeSprites.Length ? skillTypeSprites[kind] : null;
        if (skillTypeImg != null && picture != null)
        {
            skillTypeImg.sprite = picture;
        }

        if (_videoPlayer != null && picture != null)
        {
            _videoPlayer.sprite = picture;
        }

        return true;
    }

    /// <summary>The unlock button: pays what it shows, then takes the skill; a second press does nothing.</summary>
    internal void OnClickUnlock(int shownPrice)
    {
        if (bought || closing || _offerDataCached is null)
        {
            return;
        }

        CurrencyManager? coins = CurrencyManager.Instance;
        bool paid = coins != null ? coins.TrySpend(shownPrice, StaticVariables.SINK_BUY_OFFER) : shownPrice == 0;
        if (!paid)
        {
            OfferSteps.ShowNotEnoughCoins();
            return;
        }

        BuyOffer();
    }

    public void BuyOffer()
    {
        if (bought || _offerDataCached is null)
        {
            return;
        }

        bought = true;
        OfferData row = _offerDataCached;
        OfferSteps.Unlock(row.RobotId, row.skillType, row.skillID);
        if (row.hasInterOnClose)
        {
            KX_Interface.current.ShowInterAds(StaticVariables.INTER_CLOSE_OFFER, UserDataManager.CurrentMissionLevel, () => Hide(true));
            return;
        }

        Hide(true);
    }

    /// <summary>Once: the HUD redraws, play goes on and the card goes.</summary>
    public override void Hide(bool isDoAnimation = true, float delay = 0f)
    {
        if (closing || !isShowed)
        {
            return;
        }

        closing = true;
        OfferSteps.RefreshHud();

        // The promotion and the rating prompt may come first; play resumes once they are done.
        PushRateTracking.Check(0f, () =>
        {
            GameplayPause.Continue();
            base.Hide(isDoAnimation, delay);
        });
    }
}
