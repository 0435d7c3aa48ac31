/*
 * Keeps the stage robot's pose in step with the hall's state. Init applies the state in force, and
 * while the robot is enabled a listener applies each change. Both go through UpdateAnim, which
 * reads the state from the manager and ignores the event's argument.
 */
using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Engine;

namespace Mechvale.WaitingHall;

/// <summary>The stage robot: it stands at ease in the hall and takes a fighting stance while the player chooses.</summary>
public sealed class WaitingHallRobotHighPolyModel : RobotHighPolyModel
{
    private Action<object?>? stateListener;

    public override void Init(Transform parent, float scale, RobotId id, string animatorOverride)
    {
        base.Init(parent, scale, id, animatorOverride);
        UpdateAnim();
    }

    protected override void OnEnable()
    {
        // One delegate is kept and reused, so OnDisable removes the same instance that was
        // registered; a new lambda there would not match.
        stateListener ??= _ => UpdateAnim();
        EventDispatcher.Instance.RegisterListener(EventID.OnChangeWaitingHallState, stateListener);
    }

    protected override void OnDisable() => EventDispatcher.Instance.RemoveListener(EventID.OnChangeWaitingHallState, stateListener);

    public void UpdateAnim()
    {
        WaitingHallManager? hall = WaitingHallManager.Instance;
        if (hall == null)
        {
            return;
        }

        // A state outside these four sets no trigger, so the last pose asked for stands.
        switch (hall.State)
        {
            case WaitingHallState.Idle:
            case WaitingHallState.BackToIdle:
                SetTrigger(StringsSafeAccess.ANIMATOR_TRIGGER_STAND_IDLE);
                break;
            case WaitingHallState.ChangeToSelectRobot:
            case WaitingHallState.SelectingRobot:
                SetTrigger(StringsSafeAccess.ANIMATOR_TRIGGER_COMBAT_IDLE);
                break;
        }
    }

    public void Upgrade() => SetTrigger(StringsSafeAccess.ANIMATOR_TRIGGER_UPGRADE);
}
