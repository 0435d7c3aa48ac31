/*
 * Checks the countdown that starts a fight after a stretch of free play, and what refuses, pauses
 * or stops it. The constructor brings every test to the same point: the offer attached, the map
 * markers switched off and the state set to Normal, so that the count is running. Tests then
 * disturb the player or the gameplay state, step the clock around DefaultDuration, and read
 * isInMission together with the offer's Remain and IsCounting.
 */
using System.Numerics;
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.Mission;
using Mechvale.UI;

namespace Mechvale.Game.Tests.MissionFlow;

/// <summary>The timed offer: 45 s of unbroken free play bring a fight, unless the player is busy or elsewhere.</summary>
public sealed class TimedOfferTests : MissionTest
{
    private readonly MissionAfterTimeController offer;

    public TimedOfferTests()
    {
        UserDataManager.MoveTUT = true;
        // Attached before StartManager and before the switch to Normal below, so the component is
        // in place when free play begins.
        offer = Missions.gameObject.AddComponent<MissionAfterTimeController>();
        StartManager();

        // No marker on the map: a fight can only come from the offer.
        foreach (Mechvale.Gameplay.Mission.MissionController marker in Missions.missionControllerList)
        {
            marker.gameObject.SetActive(false);
        }

        Gameplay.UpdateGameplayState(GameplayState.Normal);
    }

    public enum Busy
    {
        Nothing,
        NearMission,
        TrialCar,
        BeforeMoveTutorial,
        Flying,
        FightOnScreen,
        EndlessScene,
        TrialScene,
    }

    /// <summary>
    /// Puts exactly one obstacle in the way, after the constructor has already started the count;
    /// Nothing matches no case and leaves the player free.
    /// </summary>
    private void MakeBusy(Busy busy)
    {
        switch (busy)
        {
            case Busy.NearMission:
                offer.EnterMissionArea();
                break;
            case Busy.TrialCar:
                Manager.isTryingCarControl = true;
                break;
            case Busy.BeforeMoveTutorial:
                UserDataManager.MoveTUT = false;
                break;
            case Busy.Flying:
                ToJet();
                // The state goes back to Normal after the change of form, so only the jet form
                // itself can hold the offer back.
                Gameplay.UpdateGameplayState(GameplayState.Normal);
                break;
            case Busy.FightOnScreen:
                Registry.GetPopup(PopupId.NormalFightMissionPopup);
                break;
            case Busy.EndlessScene:
                LoadSceneManager.Instance!.CurrentSceneId = SceneId.EndlessMode;
                break;
            case Busy.TrialScene:
                LoadSceneManager.Instance!.CurrentSceneId = SceneId.TryCharMode;
                break;
        }
    }

    [Theory]
    [InlineData(Busy.Nothing, true)]
    [InlineData(Busy.NearMission, false)]
    [InlineData(Busy.TrialCar, false)]
    [InlineData(Busy.BeforeMoveTutorial, false)]
    [InlineData(Busy.Flying, false)]
    [InlineData(Busy.FightOnScreen, false)]
    [InlineData(Busy.EndlessScene, false)]
    [InlineData(Busy.TrialScene, false)]
    public void AfterFortyFiveSecondsTheOfferComesUnlessThePlayerIsBusyAndThenTheCountStartsOver(Busy busy, bool offered)
    {
        MakeBusy(busy);
        // Checked at 44 s and again at 45.5 s, which brackets the moment the 45 s run out.
        Host.StepSeconds(MissionAfterTimeController.DefaultDuration - 1f);
        Assert.False(Missions.isInMission);

        Host.StepSeconds(1.5f);
        Assert.Equal(offered, Missions.isInMission);
        if (!offered)
        {
            // A refused offer starts a new count at 45 s: half a second later about 44.5 s remain,
            // inside the 44 to 45 range.
            Assert.True(offer.IsCounting);
            Assert.InRange(offer.Remain, MissionAfterTimeController.DefaultDuration - 1f, MissionAfterTimeController.DefaultDuration);
        }
    }

    [Fact]
    public void LeavingTheBusyStateEarlyDoesNotShortenTheWait()
    {
        ToJet();
        Gameplay.UpdateGameplayState(GameplayState.Normal);
        // The count runs out while the player is a jet, so the offer is refused and a fresh wait
        // begins.
        Host.StepSeconds(MissionAfterTimeController.DefaultDuration + 0.5f);
        Manager.TransformFromJetToRobot(null);
        Host.StepSeconds(PlayerManager.TransformLockSeconds + 0.05f);
        Assert.False(Missions.isInMission);

        float left = offer.Remain;
        // About 0.5 s and then the transform lock of roughly 2 s have passed since the restart, so
        // up to 3 s may be missing from the full wait.
        Assert.InRange(left, MissionAfterTimeController.DefaultDuration - 3f, MissionAfterTimeController.DefaultDuration);
        // Stops half a second short of the remaining time, then steps past it, so the fight must
        // come from this count and no earlier.
        Host.StepSeconds(left - 0.5f);
        Assert.False(Missions.isInMission);
        Host.StepSeconds(1f);
        Assert.True(Missions.isInMission);
    }

    [Fact]
    public void APauseHoldsTheCountAndTheReturnToFreePlayStartsItFromZero()
    {
        Host.StepSeconds(30f);
        Gameplay.UpdateGameplayState(GameplayState.PauseGameplay);
        Host.StepSeconds(100f);
        Assert.False(Missions.isInMission);
        // 45 s less the 30 s played leaves 15 s; the 100 s of pause must take nothing from it.
        Assert.InRange(offer.Remain, 14f, 16f);

        Gameplay.UpdateGameplayState(GameplayState.ContinueGameplay);
        Assert.True(offer.IsCounting);
        Gameplay.UpdateGameplayState(GameplayState.Normal);
        // Had the count gone on from the 15 s left, the fight would have come within these 44 s;
        // its absence shows that Normal started the count afresh.
        Host.StepSeconds(MissionAfterTimeController.DefaultDuration - 1f);
        Assert.False(Missions.isInMission);
        Host.StepSeconds(1.5f);
        Assert.True(Missions.isInMission);
    }

    [Theory]
    [InlineData(GameplayState.InMission)]
    [InlineData(GameplayState.InCombat)]
    [InlineData(GameplayState.LoadMapProgress)]
    public void AnyOtherStateStopsTheCount(GameplayState state)
    {
        Host.StepSeconds(20f);
        Gameplay.UpdateGameplayState(state);
        // Only 25 s were left when the state changed, so 100 s would bring the fight if the count
        // still ran.
        Host.StepSeconds(100f);
        Assert.False(offer.IsCounting);
        Assert.False(Missions.isInMission);
    }

    [Fact]
    public void OverlappingAreasHoldTheOfferUntilThePlayerLeavesTheLast()
    {
        // Two entries need two exits: after the first exit the player is still inside one area.
        // The third exit is surplus and must leave the flag false.
        offer.EnterMissionArea();
        offer.EnterMissionArea();
        offer.LeaveMissionArea();
        Assert.True(offer.isNearMission);
        offer.LeaveMissionArea();
        offer.LeaveMissionArea();
        Assert.False(offer.isNearMission);
        offer.SetNearMission(true);
        Assert.True(offer.isNearMission);
        offer.SetNearMission(false);
        Assert.False(offer.isNearMission);
    }

    [Theory]
    [InlineData(CharacterState.Car)]
    [InlineData(CharacterState.Jet)]
    public void AnOfferTakenInCarOrJetFormSpawnsTheFightOnTheGroundRoundThatBody(CharacterState form)
    {
        if (form == CharacterState.Car)
        {
            ToCar();
        }
        else
        {
            ToJet();
        }

        Host.StepFrames(5);
        // Taken before the fight starts, as the centre round which the enemies are expected.
        Vector3 body = Manager.GetPlayerTransform()!.position;
        // The timed path refuses a flying player, so the completion is called directly; this also
        // skips the wait.
        Missions.TimerCountDownComplete();
        Host.Step();

        Assert.True(Missions.isInMission);
        Assert.NotEmpty(Fight.enemySpawnList);
        Assert.All(Fight.enemySpawnList, enemy =>
        {
            Vector3 at = enemy.transform.position;
            // Measured on X and Z only, since a jet's height would otherwise count as distance.
            // Height has its own check below, which keeps enemies within 0.01 of ground level.
            Assert.InRange(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(body.X, body.Z)), 0f, Missions.groundSearch.initialRadius + 0.01f);
            Assert.InRange(at.Y, -0.01f, 0.01f);
        });
    }
}
