using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.UI.DoubleOfferPopup;

/// <summary>
/// Two skills of the first robot at once: the second rocket skill for coins and the second rage
/// skill for an advertisement. Owned ones show their mark; it closes by itself once both are
/// owned, never shows when both already are, and resumes play once, after its interstitial.
/// </summary>
public sealed class DoubleOfferPopup : BasePopup
{
    public const RobotId OfferRobot = RobotId.Vesparo;

    internal UnlockDoubleOfferButton? _unlockRocketButton;
    internal UnlockDoubleOfferButton? _unlockRageButton;
    internal GameObject? _equippedRocketButton;
    internal GameObject? _equippedRageButton;

    /// <summary>Number of the offered rocket skill within its kind.</summary>
    public int rocketSkill2ID = 1;

    /// <summary>Number of the offered rage skill within its kind.</summary>
    public int rageSkill2ID = 1;
    internal UnlockRobotProgress? _unlockRobotProgress;

    private bool closing;

    public bool OwnsRocket => OfferSteps.Owns(_unlockRobotProgress, SkillType.RocketSkill, rocketSkill2ID);

    public bool OwnsRage => OfferSteps.Owns(_unlockRobotProgress, SkillType.RageSkill, rageSkill2ID);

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

    /// <summary>False when the robot is not owned or both skills already are.</summary>
    public bool InitPopup()
    {
        _unlockRobotProgress = UserDataManager.GetUnlockRobotProgress(OfferRobot);
        if (_unlockRobotProgress is null || (OwnsRocket && OwnsRage))
        {
            return false;
        }

        RefreshUI();
        return true;
    }

    public void RefreshUI()
    {
        Mark(_unlockRocketButton, _equippedRocketButton, OwnsRocket);
        Mark(_unlockRageButton, _equippedRageButton, OwnsRage);
    }

    public void BuyOffer(RobotId robotId, SkillType skillType, int skillID)
    {
        OfferSteps.Unlock(robotId, skillType, skillID);
        _unlockRobotProgress = UserDataManager.GetUnlockRobotProgress(OfferRobot);
        RefreshUI();
        if (OwnsRocket && OwnsRage)
        {
            Hide(true);
        }
    }

    internal void BuyRocket() => BuyOffer(OfferRobot, SkillType.RocketSkill, rocketSkill2ID);

    internal void BuyRage() => BuyOffer(OfferRobot, SkillType.RageSkill, rageSkill2ID);

    /// <summary>Once: the interstitial, then play goes on and the card goes.</summary>
    public override void Hide(bool isDoAnimation = true, float delay = 0f)
    {
        if (closing || !isShowed)
        {
            return;
        }

        closing = true;
        SetInteractable(false);
        KX_Interface.current.ShowInterAds(StaticVariables.INTER_CLOSE_OFFER, UserDataManager.CurrentMissionLevel, () =>
        {
            GameplayPause.Continue();
            base.Hide(true, 0f);
        });
    }

    private static void Mark(UnlockDoubleOfferButton? button, GameObject? owned, bool isOwned)
    {
        if (button != null)
        {
            button.gameObject.SetActive(!isOwned);
        }

        if (owned != null)
        {
            owned.SetActive(isOwned);
        }
    }
}
