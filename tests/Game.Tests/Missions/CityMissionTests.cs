/*
 * Plays the missions in the real city, starting from the home screen as a player would. EnterCity
 * gets into the streets, Teleport puts the player on a marker, and PressStart accepts the briefing
 * that holds the mission back. The cases then follow a won fight through its chain of popups, a
 * death and revival, and the places where story objects stand. Popups open one after another, so
 * the waits between clicks and the order of the clicks matter.
 */
using Mechvale.Characters;
using System.Numerics;
using DIDUvira;
using Mechvale.Content.City;
using Mechvale.Content.Scenes;
using Mechvale.Engine;
using Mechvale.Game.Tests.Flow;
using Mechvale.Gameplay.HealPark;
using Mechvale.Gameplay.Mission;
using Mechvale.Gameplay.WeaponSpawn;
using Mechvale.Manager;
using Mechvale.Manager.HealPark;
using Mechvale.Mission;
using Mechvale.UI;

namespace Mechvale.Game.Tests.MissionFlow;

/// <summary>The missions as the shipped city places them: from PLAY to a marker, a won mission and the next marker.</summary>
public sealed class CityMissionTests : FlowTest
{
    [Fact]
    public void TheCityPlacesEveryMissionOnItsMarkersAndShowsOnlyTheCurrentOne()
    {
        EnterCity();
        MissionManager missions = MissionManager.Instance!;
        CityWorld city = EngineObject.FindObjectOfType<CityWorld>()!;
        List<CityMarker> spots = city.Layout.MarkersOf(CityMarkerKind.Mission);

        // One controller for each mission spot, in the same order, with idMission equal to the
        // list index. The saved mission level is used as that index elsewhere, so the order must
        // hold.
        Assert.Equal(spots.Count, missions.missionControllerList.Count);
        for (int i = 0; i < spots.Count; i++)
        {
            Assert.Equal(spots[i].Position, missions.missionControllerList[i].transform.position);
            Assert.Equal(i, missions.missionControllerList[i].idMission);
        }

        // Only as many spots as there are scripted missions are compared here; there may be more
        // spots than scripts, but not fewer.
        List<MissionData> scripted = Missions.GetResourceDataList();
        for (int i = 0; i < scripted.Count; i++)
        {
            Assert.Equal(spots[i].Position, scripted[i].missionPosition);
            Assert.Equal(scripted[i].missionType, missions.missionControllerList[i].missionType);
        }

        Assert.Same(missions.missionControllerList[0], missions.VisibleMarker());
        Assert.Contains(missions.missionControllerList, m => m.missionType != MissionType.FightMission);
        Assert.Equal(city.Layout.MarkersOf(CityMarkerKind.WeaponSpawn).Count, EngineObject.FindObjectsOfType<SpawnInteract>().Count(s => s.standing));
        Assert.NotNull(HealParkManager.Instance!._healParkController);
    }

    [Fact]
    public void WalkingIntoTheMarkerStartsTheMissionAndWinningIt()
    {
        EnterCity();
        MissionManager missions = MissionManager.Instance!;
        MissionController marker = missions.VisibleMarker()!;
        // Taken before the fight, so the later coin checks measure the whole mission's earnings.
        int coins = UserDataManager.Coins;
        // The marker ignores the player until it is armed, so walking in any earlier would start
        // nothing.
        Host.StepSeconds(MissionController.ArmingSeconds + 0.2f);

        Teleport(marker.transform.position + new Vector3(0f, 0.2f, 0f));
        Host.StepSeconds(0.5f);

        Assert.True(missions.isInMission);
        Assert.False(marker.gameObject.activeSelf);
        Assert.True(UIManager.Instance!.IsHasPopup(PopupId.MissionStartPopup));
        PressStart();

        // The first fight ever brings its hint, which the player puts away.
        FightMissionTUT hint = UIManager.Instance!.GetBasePopup(PopupId.ControlPopup)!.GetComponentInChildren<FightMissionTUT>()!;
        Assert.True(hint.isActiveAndEnabled);
        hint._closeButton!.OnSubmit();

        // The fight's own enemies stand at the marker; the player beats them all.
        FightMissionController fight = FightMissionController.Current!;
        Assert.NotEmpty(fight.enemySpawnList);
        // Loops over a copy, because enemies may leave the list as they die.
        foreach (EnemyCharacter enemy in fight.enemySpawnList.ToList())
        {
            // Far more damage than a fighter is meant to survive, so one hit each ends the fight.
            enemy.TakeDamage(100000, DamageType.Heavy, false);
        }

        // Leaves time for the win to play out before its first popup is looked up.
        Host.StepSeconds(8f);

        // The skin's progress is revealed first; the chest pick follows once the reveal is closed.
        BasePopup? reveal = UIManager.Instance!.GetBasePopup(PopupId.UnlockInform);
        Assert.NotNull(reveal);
        // The reveal is closed only once its own delay has passed.
        Host.StepSeconds(Mechvale.UI.UnlockInformPopup.UnlockInformPopup.CloseDelay);
        reveal.closeButton!.onClick.Invoke();
        Host.StepSeconds(1f);

        // The chest pick: the first chest is free and pays what it shows; closing it goes back to the streets.
        var reward = (ChooseRewardPopup)UIManager.Instance!.GetBasePopup(PopupId.ChooseRewardPopup)!;
        RewardItem chest = reward.Chests[0];
        chest.openRewardButton!.onClick.Invoke();
        Assert.Equal(coins + chest.value, UserDataManager.Coins);
        Assert.Equal("+" + chest.value, chest.valueText!.text);
        reward.missItButton!.onClick.Invoke();
        Host.StepSeconds(1f);

        // The first mission's skill offer follows, free; taking it goes back to the streets.
        var offer = (Mechvale.UI.OfferPopup.OfferPopup)UIManager.Instance!.GetBasePopup(PopupId.OfferPopup)!;
        // The game must still be paused while the offer is open; play resumes after the last popup
        // is gone.
        Assert.Equal(GameplayState.PauseGameplay, GameplayManager.Instance!.gameplayState);
        offer._unlockOfferButton!.ThisButton!.onClick.Invoke();
        Host.StepSeconds(1f);

        // The rating prompt may ask first; putting it off lets the offer go.
        if (UIManager.Instance!.GetBasePopup(PopupId.RatePopup) is { IsShowing: true } rate)
        {
            rate.closeButton!.onClick.Invoke();
            Host.StepSeconds(1f);
        }

        // Winning moves the saved level to 1, which makes the second marker the visible one. Coins
        // are checked again because the skill offer came after the chest and must not have cost
        // anything. The time scale has to be back at 1, or the streets would stay slowed or
        // frozen.
        Assert.Equal(1, UserDataManager.CurrentMissionLevel);
        Assert.False(missions.isInMission);
        Assert.Equal(coins + chest.value, UserDataManager.Coins);
        Assert.Same(missions.missionControllerList[1], missions.VisibleMarker());
        Assert.Equal(GameplayState.Normal, GameplayManager.Instance!.gameplayState);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void DyingInTheFightOpensTheFailureScreenAndAWatchedReviveStandsThePlayerUpAgain()
    {
        EnterCity();
        MissionManager missions = MissionManager.Instance!;
        Host.StepSeconds(MissionController.ArmingSeconds + 0.2f);
        Teleport(missions.VisibleMarker()!.transform.position + new Vector3(0f, 0.2f, 0f));
        Host.StepSeconds(0.5f);
        PressStart();

        RobotController robot = PlayerManager.Instance!.robotController!;
        // Kills the robot in one hit; the failure screen is read after the wait and must report a
        // death through Died.
        robot.TakeDamage(1000000, DamageType.Heavy, false);
        Host.StepSeconds(3f);
        var failed = (MissionFailedPopup)UIManager.Instance!.GetBasePopup(PopupId.MissionFailedPopup)!;
        Assert.True(failed.Died);

        UserDataManager.IsCheatNoAd = true;
        failed.reviveButton!.onClick.Invoke();
        Host.StepSeconds(3f);

        Assert.False(UIManager.Instance.IsHasPopup(PopupId.MissionFailedPopup));
        // The controller is fetched again from the manager instead of reusing the local, so the
        // check concerns whichever robot the player has after the revival. The mission must go on,
        // not restart or end.
        Assert.False(PlayerManager.Instance.robotController!.isDead);
        Assert.True(missions.isInMission);
        Assert.NotEqual(GameplayState.PauseGameplay, GameplayManager.Instance!.gameplayState);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(7)]
    public void EveryCheckpointAndCellOfTheStoryStandsOnOpenGround(int level)
    {
        // Set before the city loads, so its missions are set up for this level. The same number is
        // then used as the index of the mission controller.
        UserDataManager.CurrentMissionLevel = level;
        EnterCity();
        MissionManager missions = MissionManager.Instance!;
        Assert.True(missions.SetMissionType(missions.missionControllerList[level].missionType, level));
        Host.Step();
        PressStart();

        // A mission may use checkpoints, energy cells or both, so the two lists are pooled and
        // only the sum must not be empty.
        var placed = new List<Transform>();
        placed.AddRange(missions.checkpointMissionController!.checkpointList.Select(c => c.transform));
        placed.AddRange(missions.shipEnergyMissionController!.shipEnergyList.Select(c => c.transform));
        Assert.NotEmpty(placed);
        foreach (Transform t in placed)
        {
            Vector3 foot = t.position;
            // Anything higher than 3 is placed above street level on purpose of the layout, so the
            // ground rules below are not applied to it.
            if (foot.Y > 3f)
            {
                continue;
            }

            // The sphere covers the space from 0.5 to 1.5 above the foot, clear of the ground
            // itself, so that a hit means a solid is in the way.
            Assert.False(Physics.CheckSphere(foot + new Vector3(0f, 1f, 0f), 0.5f, CityLayers.EnvironmentMask, QueryTriggerInteraction.Ignore), $"{t.name} at {foot} stands in a solid");
            // The ray starts 0.5 above the foot and ends 1.5 below it. It can hit solids as well
            // as ground, so the layer check that follows fails when a solid lies on top of the
            // ground.
            Assert.True(Physics.Raycast(foot + new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, out RaycastHit hit, 2f, CityLayers.GroundMask | CityLayers.EnvironmentMask, QueryTriggerInteraction.Ignore), $"{t.name} at {foot} has no ground");
            Assert.Equal(CityLayers.Ground, hit.collider!.gameObject.layer);
        }
    }

    /// <summary>
    /// Both ways in end in the same gameplay load: skipping the intro on a first run, or loading
    /// the scene directly. The extra wait after the load covers the delay before play continues.
    /// </summary>
    private void EnterCity()
    {
        BootToHome();

        // A first run opens on the intro, whose end is the way into the streets.
        if (UIManager.Instance!.GetBasePopup(PopupId.IntroPopup) is IntroPopup { IsShowing: true } intro)
        {
            intro.OnClickSkip();
            Host.StepSeconds(1f);
        }
        else
        {
            Loader.LoadScene(SceneId.Gameplay, () => GameplayManager.Instance!.UpdateGameplayState(GameplayState.Setup));
        }

        WaitForLoad(30f);
        Host.StepSeconds(GameplayManager.ContinueDelay + 0.2f);
        Assert.NotNull(MissionManager.Instance);
    }

    /// <summary>The briefing's START: the mission waits for it.</summary>
    private void PressStart()
    {
        var briefing = (MissionStartPopup)UIManager.Instance!.GetBasePopup(PopupId.MissionStartPopup)!;
        Host.StepSeconds(0.6f);
        briefing.startButton!.onClick.Invoke();
        Host.StepSeconds(0.6f);
    }

    /// <summary>
    /// The character controller is switched off while the position is written, since it could
    /// otherwise keep the body at its old place. The sync then passes the new position to physics,
    /// so triggers and queries see it without waiting.
    /// </summary>
    private void Teleport(Vector3 at)
    {
        PlayerManager player = PlayerManager.Instance!;
        Transform body = player.GetPlayerTransform()!;
        CharacterController? controller = body.GetComponent<CharacterController>();
        if (controller != null)
        {
            controller.enabled = false;
        }

        body.position = at;
        if (controller != null)
        {
            controller.enabled = true;
        }

        Physics.SyncTransforms();
    }
}
