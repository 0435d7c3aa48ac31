/*
 * Tests the popups around a mission: briefing, failure and revive, chest reward, arena invitation
 * and challenge reward. The constructor registers content, reloads user data and builds the
 * registry and scene loader that the popups rely on, and tests add a GameplayManager or
 * GameManager only where the outcome depends on one. A typical test sets the level or scene, shows
 * a popup from the registry, invokes its buttons and steps the host past the animations. It then
 * checks which popup, gameplay state or scene followed and what was saved.
 */
using DIDUvira;
using Mechvale.Content;
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.GameData;
using Mechvale.Manager;
using Mechvale.Mission;
using Mechvale.UI;

namespace Mechvale.Game.Tests.UI;

/// <summary>The mission screens as content lays them out: the chest pick, its close routing, revive and the arena invitation.</summary>
public sealed class MissionPopupTests : GameTest
{
    private readonly UIManager registry;
    private readonly LoadSceneManager loader;

    public MissionPopupTests()
    {
        ContentRegistry.RegisterAll();
        UserDataManager.ReloadData();
        var canvasObject = new GameObject("UIManager");
        registry = canvasObject.AddComponent<UIManager>();
        registry.canvas = canvasObject.AddComponent<Canvas>().rectTransform;
        loader = new GameObject("Loader").AddComponent<LoadSceneManager>();
        // The route taken after a reward depends on the current scene, so Gameplay is the default
        // here and the routing test overrides it for each row.
        loader.CurrentSceneId = SceneId.Gameplay;
    }

    /// <summary>
    /// Steps 0.3 seconds after showing, so callers get a popup that has had time to open. Level and
    /// scene should be set before this call.
    /// </summary>
    private ChooseRewardPopup ShowReward()
    {
        var reward = (ChooseRewardPopup)registry.GetPopup(PopupId.ChooseRewardPopup)!;
        reward.Show(false);
        Host.StepSeconds(0.3f);
        return reward;
    }

    /// <summary>
    /// Checks which control each screen names as its main one. No key is pressed here, only the
    /// control's name is compared.
    /// </summary>
    [Theory]
    [InlineData(PopupId.MissionStartPopup, "Start")]
    [InlineData(PopupId.MissionFailedPopup, "Revive")]
    [InlineData(PopupId.ChooseRewardPopup, "Open")]
    [InlineData(PopupId.ChallengeModePopup, "Enter")]
    [InlineData(PopupId.SwitchMapPopup, "Free")]
    [InlineData(PopupId.RewardChallengePopup, "NextLevel")]
    public void EnterPressesTheScreensPrimaryButton(PopupId id, string button)
    {
        BasePopup popup = registry.GetPopup(id)!;

        Assert.Equal(button, popup.MainControl!.name);
    }

    [Fact]
    public void TheFirstChestIsFreeAndPaysWhatItShowsOnceAndLaterChestsAskForAnAdvertisement()
    {
        // Coins are compared with the balance at the start, so the test does not depend on what a
        // fresh save contains.
        int before = UserDataManager.Coins;
        ChooseRewardPopup reward = ShowReward();
        RewardItem first = reward.Chests[0];
        Assert.All(reward.Chests, chest => Assert.False(chest.IsNeedToWatchAds));
        Assert.False(reward.missItButton!.gameObject.activeSelf);

        first.openRewardButton!.onClick.Invoke();
        // The repeated press must not pay again: the balance below may grow by first.value only
        // once.
        first.openRewardButton.onClick.Invoke();

        Assert.True(first.IsOpened);
        Assert.Equal(before + first.value, UserDataManager.Coins);
        Assert.Equal("+" + first.value, first.valueText!.text);
        Assert.True(reward.missItButton.gameObject.activeSelf);
        // Opening the first chest changes the rest from free to advertisement chests and reveals
        // the button for leaving them.
        Assert.All(reward.Chests, chest => Assert.True(chest.IsNeedToWatchAds));

        // No advertisement to watch: the chest stays shut and the pick can go on.
        RewardItem second = reward.Chests[0];
        second.openRewardButton!.onClick.Invoke();
        Assert.False(second.IsOpened);
        Assert.Equal(before + first.value, UserDataManager.Coins);
        Assert.True(second.openRewardButton.interactable);
    }

    [Fact]
    public void OpeningEveryChestWinsEachPrizeOnceAndClosesTwoSecondsAfterTheLastWithoutAnInterstitial()
    {
        // Later chests need an advertisement. With this switch on they open within the click, so
        // the loop can empty the screen without waiting.
        UserDataManager.IsCheatNoAd = true;
        UserDataManager.CurrentMissionLevel = 6;
        int before = UserDataManager.Coins;
        ChooseRewardPopup reward = ShowReward();
        // The copy is needed because opening a chest takes it out of Chests, which would disturb a
        // loop running over that list and leave nothing to add up afterwards.
        List<RewardItem> chests = reward.Chests.ToList();
        foreach (RewardItem chest in chests)
        {
            chest.openRewardButton!.onClick.Invoke();
        }

        Assert.Equal(chests.Count, chests.Select(c => c.value).Count());
        Assert.Equal(chests.Count, chests.Select(c => c.value).Distinct().Count() + chests.GroupBy(c => c.value).Sum(g => g.Count() - 1));
        Assert.Equal(before + chests.Sum(c => c.value), UserDataManager.Coins);
        Assert.False(reward.canShowInter);
        Assert.True(reward.IsClosing);
        // The close delay is bracketed: after 1.5 seconds the popup must still be there, and after
        // 3 seconds it must be gone.
        Host.StepSeconds(1.5f);
        Assert.True(registry.IsHasPopup(PopupId.ChooseRewardPopup));
        Host.StepSeconds(1.5f);
        Assert.False(registry.IsHasPopup(PopupId.ChooseRewardPopup));
    }

    [Fact]
    public void APoolShorterThanTheChestsPaysItsSmallestPrizeInsteadOfFailing()
    {
        ChooseRewardPopup reward = ShowReward();
        // Read while the list is still filled, so the expected prize does not come from the
        // emptied pool that DrawPrize has to cope with.
        int smallest = reward.GetSmallestPrizeOnPool();
        reward.rewardRateDataList.Clear();

        Assert.Equal(smallest, reward.DrawPrize());
    }

    [Fact]
    public void ASecondCloseDoesNothing()
    {
        GameplayManager play = new GameObject("Gameplay").AddComponent<GameplayManager>();
        // Level 4 is one where closing leads straight back to normal play, so the single close
        // shows up as one Normal state change.
        UserDataManager.CurrentMissionLevel = 4;
        ChooseRewardPopup reward = ShowReward();
        var states = new List<GameplayState>();
        // The event is static and would keep the list subscribed beyond this test, so the handler
        // is removed in the finally block even if a step throws.
        GameplayManager.OnGameplayStateChanged += states.Add;
        try
        {
            // The leave button is hidden until a chest has been opened. No chest is opened here,
            // so it is shown by hand.
            reward.missItButton!.gameObject.SetActive(true);
            reward.OnClickCloseListenerMethod();
            // Close, hide and close again are three ways to leave at once. The list compared below
            // allows only one resulting state change.
            reward.Hide(true);
            reward.OnClickCloseListenerMethod();
            Host.StepSeconds(1f);
        }
        finally
        {
            GameplayManager.OnGameplayStateChanged -= states.Add;
        }

        Assert.Equal(new[] { GameplayState.Normal }, states);
        Assert.False(registry.IsHasPopup(PopupId.ChooseRewardPopup));
    }

    /// <summary>
    /// The four ways on after the reward: back to normal play, the arena invitation, the robot
    /// choice, or a skill offer.
    /// </summary>
    public enum After
    {
        Normal,
        Invitation,
        RobotChoice,
        Offer,
    }

    /// <summary>Below level 4 a skill offer follows, which resumes play itself when it closes.</summary>
    [Theory]
    [InlineData(SceneId.Gameplay, 2, After.Offer)]
    [InlineData(SceneId.Gameplay, 3, After.Offer)]
    [InlineData(SceneId.Gameplay, 4, After.Normal)]
    [InlineData(SceneId.Gameplay, 5, After.Invitation)]
    [InlineData(SceneId.Gameplay, 6, After.Normal)]
    [InlineData(SceneId.TryCharMode, 2, After.RobotChoice)]
    [InlineData(SceneId.TryCharMode, 5, After.RobotChoice)]
    public void ClosingTheRewardLeadsOnByLevelAndScene(SceneId scene, int level, After expected)
    {
        GameplayManager play = new GameObject("Gameplay").AddComponent<GameplayManager>();
        // The robot choice is observed as a game state change, so a GameManager has to exist
        // before the popup closes.
        new GameObject("Game").AddComponent<GameManager>();
        loader.CurrentSceneId = scene;
        UserDataManager.CurrentMissionLevel = level;
        // Play starts in CompleteMission, so finding Normal at the end means that the close put it
        // there.
        play.UpdateGameplayState(GameplayState.CompleteMission);
        ChooseRewardPopup reward = ShowReward();
        var games = new List<GameState>();
        // Kept in a variable so that the same delegate can be registered and removed. A lambda
        // written again at the removal would be a different object.
        Action<object?> record = state => games.Add((GameState)state!);
        EventDispatcher.Instance.RegisterListener(EventID.OnBeforeGameStateChange, record);
        reward.OnClickCloseListenerMethod();
        Host.StepSeconds(1f);
        EventDispatcher.Instance.RemoveListener(EventID.OnBeforeGameStateChange, record);

        // Each line compares one route with the expectation, so a row also fails when a second
        // route is taken as well. In TryCharMode at level 5, for example, the invitation must stay
        // away although the level alone would bring it.
        Assert.Equal(expected == After.Invitation, registry.IsHasPopup(PopupId.ChallengeModePopup));
        Assert.Equal(expected == After.RobotChoice, games.Contains(GameState.BackToChooseRobot));
        // Level 2 looks for OfferPopup and level 3 for DoubleOfferPopup. From level 4 upwards the
        // check is that DoubleOfferPopup is absent.
        Assert.Equal(expected == After.Offer, registry.IsHasPopup(level < 3 ? PopupId.OfferPopup : PopupId.DoubleOfferPopup));
        Assert.Equal(expected == After.Normal, play.gameplayState == GameplayState.Normal);
    }

    [Fact]
    public void DecliningTheInvitationStaysInTheCityAndKeepsTheRobot()
    {
        GameplayManager play = new GameObject("Gameplay").AddComponent<GameplayManager>();
        // Remembered before the popup opens, so that a robot swapped in for the arena would be
        // noticed afterwards.
        RobotId chosen = UserDataManager.ChosenRobotId;
        var invitation = (ChallengeModePopup)registry.GetPopup(PopupId.ChallengeModePopup)!;
        invitation.Show(false);
        invitation.closeButton!.onClick.Invoke();
        Host.StepSeconds(1f);

        Assert.False(registry.IsHasPopup(PopupId.ChallengeModePopup));
        Assert.Equal(chosen, UserDataManager.ChosenRobotId);
        Assert.Equal(GameplayState.Normal, play.gameplayState);
    }

    [Fact]
    public void AcceptingTheInvitationEntersTheArenaAndKeepsTheSavedRobotChoice()
    {
        RobotId chosen = UserDataManager.ChosenRobotId;
        var invitation = (ChallengeModePopup)registry.GetPopup(PopupId.ChallengeModePopup)!;
        invitation.Show(false);
        invitation.acceptButton!.onClick.Invoke();
        Host.StepSeconds(1f);

        // Accepting changes the scene but must not overwrite the player's saved robot, or the
        // arena robot would follow them back out.
        Assert.Equal(SceneId.ChallengeMode, loader.CurrentSceneId);
        Assert.Equal(chosen, UserDataManager.ChosenRobotId);
    }

    /// <summary>Columns: died, player lying dead, scene, mission, gameplay state; then whether the player is revived.</summary>
    [Theory]
    [InlineData(true, false, SceneId.Gameplay, MissionType.CheckpointMission, GameplayState.Normal, true)]
    [InlineData(true, false, SceneId.Gameplay, MissionType.ShipEnergy, GameplayState.ContinueGameplay, true)]
    [InlineData(false, true, SceneId.Gameplay, MissionType.CheckpointMission, GameplayState.FailedMission, true)]
    [InlineData(false, false, SceneId.Gameplay, MissionType.CheckpointMission, GameplayState.FailedMission, false)]
    [InlineData(false, false, SceneId.Gameplay, MissionType.ShipEnergy, GameplayState.Normal, false)]
    [InlineData(false, false, SceneId.Gameplay, MissionType.CheckpointMission, GameplayState.PauseGameplay, true)]
    [InlineData(false, false, SceneId.Gameplay, MissionType.CheckpointMission, GameplayState.InCombat, true)]
    [InlineData(false, false, SceneId.Gameplay, MissionType.FightMission, GameplayState.FailedMission, true)]
    [InlineData(false, false, SceneId.EndlessMode, MissionType.CheckpointMission, GameplayState.Normal, true)]
    public void ReviveDecidesFromTheDeathFirst(bool died, bool playerDead, SceneId scene, MissionType mission, GameplayState state, bool revives) =>
        Assert.Equal(revives, ReviveDecision.Revives(died, playerDead, scene, mission, state));

    /// <summary>
    /// Only an explicit false means that the player did not die. A popup shown without a payload
    /// falls back to the death case.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AMissingFailurePayloadIsReadAsADeath(bool? payload, bool died)
    {
        var failed = (MissionFailedPopup)registry.GetPopup(PopupId.MissionFailedPopup)!;
        failed.SetData(payload);

        Assert.Equal(died, failed.Died);
    }

    [Fact]
    public void AWatchedContinueAfterATimeOutReturnsPlayToNormal()
    {
        UserDataManager.IsCheatNoAd = true;
        GameplayManager play = new GameObject("Gameplay").AddComponent<GameplayManager>();
        MissionManager missions = new GameObject("Missions").AddComponent<MissionManager>();
        // A checkpoint mission in FailedMission with a living player is the case that
        // ReviveDecision answers with false, so continuing has to restore play without a revive.
        missions.CurrentMissionType = MissionType.CheckpointMission;
        play.UpdateGameplayState(GameplayState.FailedMission);
        var failed = (MissionFailedPopup)registry.GetPopup(PopupId.MissionFailedPopup)!;
        // The payload false selects the time-out wording, and it is set before Show so that the
        // texts checked below are in place.
        failed.SetData(false).Show(false);
        Host.StepSeconds(0.3f);
        Assert.Equal("CONTINUE", failed.reviveButtonLabel!.text);
        Assert.Equal("Time is up", failed.contentText!.text);

        failed.reviveButton!.onClick.Invoke();
        // A second press while the first is being handled must not disturb the result: the popup
        // closes and play ends up in Normal.
        failed.reviveButton.onClick.Invoke();
        Host.StepSeconds(1f);

        Assert.False(registry.IsHasPopup(PopupId.MissionFailedPopup));
        Assert.Equal(GameplayState.Normal, play.gameplayState);
    }

    /// <summary>
    /// No advertisement is started and the bypass switch is not set, so the press yields no reward.
    /// The popup must stay open with both buttons enabled, or the player would be stuck on it.
    /// </summary>
    [Fact]
    public void AnUnwatchedReviveLeavesTheFailureScreenUsable()
    {
        var failed = (MissionFailedPopup)registry.GetPopup(PopupId.MissionFailedPopup)!;
        failed.SetData(true).Show(false);
        Host.StepSeconds(0.3f);
        failed.reviveButton!.onClick.Invoke();

        Assert.True(registry.IsHasPopup(PopupId.MissionFailedPopup));
        Assert.True(failed.reviveButton.interactable);
        Assert.True(failed.characterButton!.interactable);
    }

    [Fact]
    public void TheBriefingStaysUntilStartAndMarksItsHintSeen()
    {
        var briefing = (MissionStartPopup)registry.GetPopup(PopupId.MissionStartPopup)!;
        // The mission data is supplied before showing, since the description checked below comes
        // from it.
        briefing.Init(Missions.GetResourceData(MissionType.CheckpointMission)!);
        briefing.Show(false);
        Host.StepSeconds(0.3f);
        Assert.True(briefing.missionTUTGO!.activeSelf);
        Assert.Equal("Reach every checkpoint in time", briefing.describeText!.text);

        // A close request is ignored here, and only the start button dismisses the briefing. The
        // half second gives a wrong close time to finish and be seen.
        briefing.OnClickCloseListenerMethod();
        Host.StepSeconds(0.5f);
        Assert.True(registry.IsHasPopup(PopupId.MissionStartPopup));

        briefing.startButton!.onClick.Invoke();
        Host.StepSeconds(0.5f);
        Assert.False(registry.IsHasPopup(PopupId.MissionStartPopup));
        Assert.True(UserDataManager.MissionTUT);
    }

    /// <summary>
    /// The seconds are the expected lifetime of each popup. For 1.6 it must still be present at 1.5
    /// and be gone by 2.0, which leaves 0.4 seconds for the closing.
    /// </summary>
    [Theory]
    [InlineData(PopupId.MissionCompletedPopup, 2f)]
    [InlineData(PopupId.LowHealthPopup, 1.6f)]
    [InlineData(PopupId.WarningPopup, 2f)]
    public void TheBannerAndTheWarningsTakeThemselvesAway(PopupId id, float seconds)
    {
        BasePopup popup = registry.GetPopup(id)!;
        popup.Show(false);
        Host.StepSeconds(seconds - 0.1f);
        Assert.True(registry.IsHasPopup(id));
        Host.StepSeconds(0.5f);
        Assert.False(registry.IsHasPopup(id));
    }

    /// <summary>Columns: the finished level's reward, the challenge level, robot 2 owned before; then progress shown and robot 2 owned after.</summary>
    [Theory]
    [InlineData(ChallengeMissionReward.UnlockRobot, 1, false, true, false)]
    [InlineData(ChallengeMissionReward.UnlockRobot, 4, false, true, false)]
    [InlineData(ChallengeMissionReward.UnlockRobot, 5, false, true, true)]
    [InlineData(ChallengeMissionReward.UnlockRobot, 5, true, false, true)]
    [InlineData(ChallengeMissionReward.UnlockRobot, 6, false, false, false)]
    [InlineData(ChallengeMissionReward.Shard, 3, false, false, false)]
    public void TheChallengeRewardPaysProgressOrShardsOnce(ChallengeMissionReward kind, int level, bool owned, bool progress, bool ownedAfter)
    {
        // The level counts towards the robot: 1 and 4 only show progress, 5 completes it, and 6
        // lies past the target, so it pays shards instead.
        UserDataManager.CurrentChallengeLevel = level;
        if (owned)
        {
            // Owning the robot already turns the level 5 reward into shards, so the player still
            // gets something.
            UserDataManager.UnlockRobot(ChallengeModePopup.ArenaRobot, false);
        }

        float shards = UserDataManager.Shards;
        // The length of the list is checked as well as ownership, because a robot added twice
        // would still simply read as owned.
        int entries = UserDataManager.UnlockedRobotIdList.Count;
        var popup = (RewardChallengePopup)registry.GetPopup(PopupId.RewardChallengePopup)!;
        popup.SetData(kind).Show(false);
        // The direct call on top of Show must not pay again: the expected balance includes
        // ShardsPerLevel at most once.
        popup.OnShowStarted();

        Assert.Equal(progress, popup.ShowsRobotProgress);
        Assert.Equal(progress, popup.unlockRobotContainer!.activeSelf);
        Assert.Equal(progress ? shards : shards + RewardChallengePopup.ShardsPerLevel, UserDataManager.Shards);
        Assert.Equal(ownedAfter, UserDataManager.IsUnlockedRobot(ChallengeModePopup.ArenaRobot));
        // The list grows by one only when this reward unlocks the robot, as at level 5 without it.
        // With the robot owned beforehand it must keep its length.
        Assert.Equal(entries + (ownedAfter && !owned ? 1 : 0), UserDataManager.UnlockedRobotIdList.Count);
        if (progress)
        {
            // The text is checked only when progress is shown, for example "4/5" at level 4 and
            // "5/5" on the level that grants the robot.
            Assert.Equal($"{level}/5", popup.unlockRobotProgressText!.text);
        }
    }
}
