/*
 * Moves the player between robot, car and jet, and plays skill and victory animations on the
 * current body. A switch first checks that both bodies exist, then raises the transform flag,
 * records the new state, lines up the two bodies and starts their two animations.
 * TransformComplete ends it later by dropping the flag and running the caller's callback. The
 * vehicle attacks and the trials hang their next step on that callback. Leaving a vehicle during
 * its trial goes through BackToRobot instead.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Manager;

/// <summary>Switching forms: each switch holds the input lock for 2.1 s while both bodies play their half.</summary>
public sealed partial class PlayerManager
{
    /// <summary>
    /// ReturnRobot waits this long too, so a change here also moves the end of a trial: 1 s of
    /// ReturnDelay plus 2.1 s makes 3.1 s.
    /// </summary>
    public const float TransformLockSeconds = 2.1f;

    public void TransformFromRobotToCar(Action? onComplete)
    {
        // A missing body ends the call before any state changes, and onComplete does not run, so
        // callers that depend on it must check the bodies first, as TryCarControl does.
        if (robotController == null || carController == null)
        {
            return;
        }

        SetStateTransform(true);
        currentCharacterState = CharacterState.Car;
        // The body being left is passed first and the body being entered second. This comes before
        // ShowModel so that the car is placed before it appears.
        this.SetPositionAndRotationLocalCustom(robotController.transform, carController.transform);
        carController.ShowModel();
        robotController.CarTransform();
        TransformComplete(onComplete);
    }

    public void TransformFromRobotToJet(Action? onComplete)
    {
        if (robotController == null || jetController == null)
        {
            return;
        }

        SetStateTransform(true);
        currentCharacterState = CharacterState.Jet;
        this.SetPositionAndRotationLocalCustom(robotController.transform, jetController.transform);
        // Lifts the jet one unit above its placed spot. It must follow the placement call, which
        // would otherwise set the position again over the offset.
        jetController.transform.localPosition += new Vector3(0f, 1f, 0f);
        jetController.ShowModel();
        robotController.JetTransform();
        TransformComplete(onComplete);
    }

    public void TransformFromCarToRobot(Action? onComplete)
    {
        if (robotController == null || carController == null)
        {
            return;
        }

        // In a trial the map's vehicle is being driven, not carController, so the robot has to
        // return at that vehicle's pose. BackToRobot does this on its own timers, and onComplete
        // is not run.
        if (isTryingCarControl)
        {
            BackToRobot();
            return;
        }

        SetStateTransform(true);
        currentCharacterState = CharacterState.Robot;
        this.SetPositionAndRotationLocalCustom(carController.transform, robotController.transform);
        carController.HideModel();
        robotController.ShowModelFromCar();
        TransformComplete(onComplete);
    }

    public void TransformFromJetToRobot(Action? onComplete)
    {
        if (robotController == null || jetController == null)
        {
            return;
        }

        // The same detour as for the car: a jet trial ends through BackToRobot, without
        // onComplete.
        if (isTryingJetControl)
        {
            BackToRobot();
            return;
        }

        SetStateTransform(true);
        currentCharacterState = CharacterState.Robot;
        this.SetPositionAndRotationLocalCustom(jetController.transform, robotController.transform);
        jetController.HideModel();
        robotController.ShowModelFromJet();
        TransformComplete(onComplete);
    }

    public void CarAttackFromRobot()
    {
        SetInteractable(false);
        TransformFromRobotToCar(() =>
        {
            // This runs 2.1 s after the switch began, so the check made at the start no longer
            // counts: the car may have been destroyed or switched off since.
            if (carController != null && carController.gameObject.activeInHierarchy)
            {
                carController.OnAttacKTrigger();
            }
        });
    }

    public void JetAttackFromRobot()
    {
        SetInteractable(false);
        TransformFromRobotToJet(() =>
        {
            if (jetController != null && jetController.gameObject.activeInHierarchy)
            {
                jetController.OnAttacKTrigger();
            }
        });
    }

    public void RocketSkill(int id)
    {
        if (robotController != null && robotController.animator != null)
        {
            robotController.animator.SetInteger("RocketSkill", id);
        }
    }

    public void RobotRageSkill(int id)
    {
        if (robotController != null)
        {
            robotController.AttackRage(id);
        }
    }

    /// <summary>
    /// Brings the current form to rest before its victory trigger, since each form is stopped by
    /// different means.
    /// </summary>
    public void WinningAnim()
    {
        switch (currentCharacterState)
        {
            case CharacterState.Jet:
                if (input != null)
                {
                    input.MoveInput(Vector2.Zero);
                }

                if (jetController != null)
                {
                    jetController.SetTrigger("Winning");
                }

                break;
            case CharacterState.Car:
                if (input != null)
                {
                    input.VehicleMoveInput(0);
                }

                GameplayManager? gameplay = GameplayManager.Instance;
                if (gameplay != null)
                {
                    // Zero vehicle input is paired with a full brake so that the car does not roll
                    // on through the animation.
                    gameplay.mobileControls.brakeInput = 1f;
                }

                if (carController != null)
                {
                    carController.SetTrigger("Winning");
                }

                break;
            // Robot lands here, as does any state other than Jet and Car.
            default:
                if (robotController != null)
                {
                    robotController.StopPlayerMoving();
                    if (robotController.animator != null)
                    {
                        robotController.animator.SetTrigger("Winning");
                    }
                }

                break;
        }
    }

    /// <summary>The lock ends on this manager's clock, which outlives the bodies being switched off.</summary>
    private void TransformComplete(Action? onComplete) =>
        this.CallWithDelay(
            () =>
            {
                // Cleared before the callback, so whatever the callback starts already sees
                // isTransforming as false. Until then PlayerShooter refuses rocket skills.
                SetStateTransform(false);
                onComplete?.Invoke();
            },
            TransformLockSeconds);
}
