using Mechvale.Engine;

namespace Mechvale.Mission;

/// <summary>
/// The timed mission offer's counter. For now it only knows whether the player stands near a
/// mission; the 45 s count and the offer itself come with the timed offer.
/// </summary>
public class MissionAfterTimeController : Behaviour
{
    private int nearAreas;

    /// <summary>True while the player is inside at least one mission area.</summary>
    public bool isNearMission => nearAreas > 0;

    public void EnterMissionArea() => nearAreas++;

    public void LeaveMissionArea() => nearAreas = Math.Max(0, nearAreas - 1);
}
