/*
 * Runs the advertisement unlocks of the evolve and skill screens against the test network that
 * AdTest starts, with waits in real time instead of stepped frames. Each test presses an unlock
 * button, changes the selection while the advertisement is running, closes it, waits until a late
 * reward can no longer arrive, and then reads UserDataManager. The constructor brings up the
 * screens' registry before the advertisements.
 */
using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Engine.UI;
using Mechvale.Game.Tests.Services.Ads;
using Mechvale.Manager;
using Mechvale.UI;
using Mechvale.UI.SkillRobotPopup;

namespace Mechvale.Game.Tests.UI.Meta;

/// <summary>The skill and evolve screens' advertisement unlocks on the stand-in network, shown and closed in real time.</summary>
public sealed class MetaRewardedTests : AdTest
{
    private readonly UIManager registry;

    public MetaRewardedTests()
    {
        registry = MetaScreens.Start();
        StartAds();
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void TheEvolveUnlockWaitsWhileItsAdvertisementRunsAndOpensTheBuildOnlyWhenWatched(bool watch, int level)
    {
        var popup = MetaScreens.Show<EvolvePopup>(Host, registry, PopupId.EvolvePopup, false);
        Button unlock = popup.objBtnUnlock!.GetComponent<Button>()!;

        unlock.onClick.Invoke();
        Assert.True(popup.IsUnlocking);
        Assert.False(unlock.interactable);

        // Another press, and a change of tab and back, while the request runs: still one request, still locked.
        popup._OnClickUnlock();
        popup._OnClickChooseEvolve(EvolveBuildType.Attack);
        popup._OnClickChooseEvolve(EvolveBuildType.Defense);
        Assert.False(unlock.interactable);

        if (watch)
        {
            // Waiting slightly past RewardAfter earns the reward. Without this wait the
            // advertisement is closed early and counts as unwatched.
            WaitReal(RewardAfter + 0.05f);
        }

        CloseWhenAllowed();
        // A reward may still arrive within the grace period after closing, so the outcome is
        // settled only once that has passed.
        WaitReal(KX_Ads.LateRewardGrace + 0.1f);

        Assert.Equal(level, UserDataManager.LevelEvolve(EvolveBuildType.Defense));
        Assert.Equal(0, UserDataManager.LevelEvolve(EvolveBuildType.Attack));
        Assert.False(popup.IsUnlocking);
        Assert.Equal(!watch, popup.objBtnUnlock.activeSelf);
        // After a watched advertisement the unlock button is hidden, so its interactable state
        // matters only in the unwatched case.
        Assert.True(watch || unlock.interactable);
    }

    [Fact]
    public void AnAdvertisementPurchaseUnlocksTheSkillItWasForEvenWhenThePlayerLookedElsewhereMeanwhile()
    {
        var popup = MetaScreens.Show<SkillPopup>(Host, registry, PopupId.SkillPopup, RobotId.Vesparo);
        MetaScreens.Click(popup.rageSkillButton);
        MetaScreens.Click(popup.skillTypeSelectionButton[1]);
        MetaScreens.Click(popup.unlockByAdsButton);

        // The selection moves to rocket skill 1 while the request for rage skill 1 is pending. The
        // reward must go to the skill chosen at the press, not to the one selected when it
        // arrives.
        popup.SelectingSkillType(SkillType.RocketSkill);
        popup.SelectSkillID(1);
        WaitReal(RewardAfter + 0.05f);
        CloseWhenAllowed();
        WaitReal(KX_Ads.LateRewardGrace + 0.1f);

        UserDataManager.ReloadData();
        UnlockRobotProgress robot = UserDataManager.GetUnlockRobotProgress(RobotId.Vesparo)!;
        Assert.Equal(1, robot.FindUsingSkill(SkillType.RageSkill));
        Assert.False(robot.GetCurrentSelectingSkill(SkillType.RocketSkill, 1)!.isUnlocked);
        Assert.Equal(0, robot.FindUsingSkill(SkillType.RocketSkill));
    }
}
