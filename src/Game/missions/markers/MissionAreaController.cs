using Mechvale.Engine;
using Mechvale.Mission;

namespace Mechvale.Gameplay.Mission;

/// <summary>
/// The wider area round a marker that holds the timed offer back. Each area counts the player's
/// colliders inside it and tells the counter only when that count leaves or reaches zero, so areas
/// that overlap never clear the flag while the player is still in one of them.
/// </summary>
public sealed class MissionAreaController : Behaviour
{
    public MissionAfterTimeController? _missionAfterTimeController;
    private int inside;

    public bool IsPlayerInside => inside > 0;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerTouch.IsPlayer(other))
        {
            return;
        }

        inside++;
        if (inside == 1 && _missionAfterTimeController != null)
        {
            _missionAfterTimeController.EnterMissionArea();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!PlayerTouch.IsPlayer(other) || inside == 0)
        {
            return;
        }

        inside--;
        if (inside == 0 && _missionAfterTimeController != null)
        {
            _missionAfterTimeController.LeaveMissionArea();
        }
    }

    protected override void OnDisable()
    {
        if (inside > 0 && _missionAfterTimeController != null)
        {
            _missionAfterTimeController.LeaveMissionArea();
        }

        inside = 0;
    }
}
