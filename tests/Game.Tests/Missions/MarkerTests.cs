/*
 * Checks the markers a player walks into to start a mission, and the wider areas that tell a timed
 * offer the player is near. A marker shows first and arms after a delay, and an armed marker
 * starts its mission when the player enters. The tests therefore mix waits with Teleport, which
 * steps enough frames for entering and leaving to be noticed.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Gameplay.Mission;
using Mechvale.Manager;
using Mechvale.Mission;
using Mechvale.UI;

namespace Mechvale.Game.Tests.MissionFlow;

public sealed class MarkerTests : MissionTest
{
    [Fact]
    public void StandingInsideWhileTheMarkerArmsStartsNothingWalkingInAfterwardsDoes()
    {
        StartManager();
        MissionController marker = Missions.VisibleMarker()!;
        Teleport(marker.transform.position);
        // One second is shorter than the arming time, so the marker is still unarmed with the
        // player standing in it.
        Host.StepSeconds(1f);
        Assert.False(Missions.isInMission);
        Assert.False(marker.IsArmed);

        // Twelve units away is outside the marker, so it can arm and the return counts as a new
        // entry.
        Teleport(marker.transform.position + new Vector3(0f, 0f, 12f));
        Host.StepSeconds(MissionController.ArmingSeconds);
        Assert.True(marker.IsArmed);
        Teleport(marker.transform.position);

        Assert.True(Missions.isInMission);
        Assert.Contains(EventID.AcceptMission, Events);
        Assert.False(marker.gameObject.activeSelf);
    }

    /// <summary>
    /// One case blocks entry with a pending mission, the other with the failed popup on screen. In
    /// both the marker has to stay armed, or the later walk in could not be accepted.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ARefusedEntryLeavesTheMarkerArmed(bool missionPending, bool failedPopupUp)
    {
        if (failedPopupUp)
        {
            // The fixture's catalogue has no row for this popup, so one must be added before the
            // registry is asked for it.
            AddRow(PopupId.MissionFailedPopup, "Test/Time");
            Registry.GetPopup(PopupId.MissionFailedPopup)!.Show(false);
        }

        StartManager();
        Missions.isInMission = missionPending;
        MissionController marker = Missions.VisibleMarker()!;
        Host.StepSeconds(MissionController.ArmingSeconds + 0.1f);
        Teleport(marker.transform.position);

        Assert.Equal(missionPending, Missions.isInMission);
        Assert.True(marker.IsArmed);
        Assert.DoesNotContain(EventID.AcceptMission, Events);

        // Once nothing stands in the way, the next walk in is taken.
        Missions.isInMission = false;
        if (failedPopupUp)
        {
            Registry.GetBasePopup(PopupId.MissionFailedPopup)!.Hide(false);
            Host.Step();
        }

        // The player is already inside, so stepping out first is what makes the second teleport an
        // entry.
        Teleport(marker.transform.position + new Vector3(0f, 0f, 12f));
        Teleport(marker.transform.position);
        Assert.True(Missions.isInMission);
    }

    [Fact]
    public void AfterEitherOutcomeTheNextMarkerShowsAndArmsAgain()
    {
        StartManager();
        Accept(0);
        Host.StepSeconds(FightMissionController.NormalSeconds + 0.5f);
        MissionController again = Missions.VisibleMarker()!;
        Assert.Same(Missions.missionControllerList[0], again);
        Host.StepSeconds(MissionController.ArmingSeconds + 0.1f);
        Assert.True(again.IsArmed);

        // The loss left the level at 0, so the same marker is accepted again, this time to be won.
        Accept(0);
        KillAll();
        Host.StepSeconds(6f);
        MissionController next = Missions.VisibleMarker()!;
        Assert.Same(Missions.missionControllerList[1], next);
        Host.StepSeconds(MissionController.ArmingSeconds + 0.1f);
        Assert.True(next.IsArmed);
    }

    [Fact]
    public void OverlappingAreasKeepThePlayerNearAMissionUntilTheLastIsLeft()
    {
        MissionAfterTimeController offer = new GameObject("Offer").AddComponent<MissionAfterTimeController>();
        MissionAreaController a = Area(new Vector3(0f, 0f, 40f), offer);
        MissionAreaController b = Area(new Vector3(8f, 0f, 40f), offer);
        // The areas have a radius of 7 and centres at x 0 and x 8, so x 4 lies 4 from both. At x
        // 14 the player is 14 from the first and 6 from the second, inside the second alone.
        Teleport(new Vector3(4f, 0.1f, 40f));
        Assert.True(a.IsPlayerInside && b.IsPlayerInside);
        Assert.True(offer.isNearMission);

        Teleport(new Vector3(14f, 0.1f, 40f));
        Assert.False(a.IsPlayerInside);
        Assert.True(offer.isNearMission);

        // Switching an area off has to count as leaving it, since no exit by the player follows.
        b.enabled = false;
        Assert.False(offer.isNearMission);
    }

    private static MissionAreaController Area(Vector3 at, MissionAfterTimeController offer)
    {
        var go = new GameObject("Area");
        go.transform.position = at;
        SphereCollider zone = go.AddComponent<SphereCollider>();
        zone.radius = 7f;
        zone.isTrigger = true;
        MissionAreaController area = go.AddComponent<MissionAreaController>();
        area._missionAfterTimeController = offer;
        return area;
    }
}
