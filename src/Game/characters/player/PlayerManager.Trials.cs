/*
 * Runs a trial from the robot's transformation to its return. TryCarControl or TryJetControl
 * raises its trial flag, StartTrial sets up the controls, and the transformation's callback hides
 * the player's root before showing the trial vehicle. BackToRobot reads the vehicle's pose, drops
 * the flag and schedules ReturnRobot, which brings the root back and unlocks the controls. The
 * steps are joined by delays on this manager, so the later ones check the flags again in case the
 * trial has ended meanwhile.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Gameplay.Trials;
using Mechvale.UI;
using QF.Utilities;

namespace Mechvale.Manager;

/// <summary>
/// The car and jet trials: the robot transforms, the whole player steps aside and the map's trial
/// vehicle takes its place; going back puts the robot where the vehicle last stood.
/// </summary>
public sealed partial class PlayerManager
{
    public const float TrialEffectDelay = 1f;
    /// <summary>
    /// Counted from the end of the transformation, so the vehicle is asked for 2.1 + 0.25 = 2.35 s
    /// after the trial starts.
    /// </summary>
    public const float TrialVehicleDelay = 0.25f;
    public const float ReturnEffectDelay = 1.25f;
    public const float ReturnDelay = 1f;

    /// <summary>
    /// Made on the first return effect and reused for later ones.
    /// </summary>
    private Transform? trialReturnPoint;

    /// <summary>
    /// Both Try methods refuse while this is true, so they cannot set the two flags together.
    /// </summary>
    public bool IsTrying => isTryingCarControl || isTryingJetControl;

    public void TryCarControl(CarControlEnum kind)
    {
        TryCarManager? cars = TryCarManager.Instance;
        // Everything is checked before any state changes. The bodies are included because
        // TransformFromRobotToCar returns without running its callback when one is missing, which
        // would leave the flag set and no vehicle coming.
        if (IsTrying || cars == null || !cars.HasCar(kind) || robotController == null || carController == null)
        {
            // Nothing is hidden or switched for a car content does not have.
            QFDebug.LogWarning("No trial car to try: " + kind);
            return;
        }

        // Must be set before the transformation ends, because AfterTrialTransform does nothing
        // when no trial is flagged.
        isTryingCarControl = true;
        StartTrial(ControlType.Car);
        cars.SetTryCarInMapActive(kind, false);
        TransformFromRobotToCar(() => AfterTrialTransform(() =>
        {
            // The trial may have been ended during the wait, so the flag is read again. If the car
            // cannot be shown, the trial is ended at once, since the player's own body is already
            // hidden.
            if (isTryingCarControl && !cars.ShowCarModel(kind))
            {
                BackToRobot();
            }
        }));
    }

    public void TryJetControl(JetControlEnum kind)
    {
        TryJetManager? jets = TryJetManager.Instance;
        if (IsTrying || jets == null || !jets.HasJet(kind) || robotController == null || jetController == null)
        {
            QFDebug.LogWarning("No trial jet to try: " + kind);
            return;
        }

        // This flag also sends BackToRobot down its jet branch.
        isTryingJetControl = true;
        StartTrial(ControlType.Jet);
        jets.SetTryJetInMapActive(kind, false);
        TransformFromRobotToJet(() => AfterTrialTransform(() =>
        {
            if (isTryingJetControl && !jets.ShowJetModel(kind))
            {
                BackToRobot();
            }
        }));
    }

    /// <summary>Ends the running trial; nothing when none runs.</summary>
    public void BackToRobot()
    {
        // Kept in a local because the flag is cleared below, before the delayed ReturnRobot needs
        // to know which vehicle it was.
        bool car = isTryingCarControl;
        if (!car && !isTryingJetControl)
        {
            return;
        }

        Vector3 position;
        Quaternion rotation;
        if (car)
        {
            TryCarManager? cars = TryCarManager.Instance;
            // The pose is taken before TurnOnCarControl, so the return spot does not depend on
            // what that call does to the vehicle.
            ReturnPose(cars != null ? cars.GetCarTransform() : null, cars != null ? cars.ReturnPose : null, out position, out rotation);
            ShowReturnEffect(position, rotation);
            if (cars != null)
            {
                cars.TurnOnCarControl();
            }

            // From here a second BackToRobot finds no trial and returns, so one trial schedules
            // one return.
            isTryingCarControl = false;
        }
        else
        {
            TryJetManager? jets = TryJetManager.Instance;
            ReturnPose(jets != null ? jets.GetJetTransform() : null, jets != null ? jets.ReturnPose : null, out position, out rotation);
            ShowReturnEffect(position, rotation);
            if (jets != null)
            {
                jets.TurnOnJetControl();
            }

            isTryingJetControl = false;
        }

        // Input stays blocked through ReturnDelay and the transformation, until the last step of
        // ReturnRobot.
        SetInteractable(false);
        this.CallWithDelay(() => ReturnRobot(car, position, rotation), ReturnDelay);
    }

    private void StartTrial(ControlType layout)
    {
        SetInteractable(false);
        if (controlPopup != null)
        {
            controlPopup.HideTryButtons();
        }

        Transform? body = GetPlayerTransform();
        if (spawnVFX != null && body != null)
        {
            spawnVFX.SpawnVFXTryVehicle(body, TrialEffectDelay);
        }

        ChangeControlType(layout);
        if (controlPopup != null)
        {
            // Called for jets as well; the layout chosen just above is what tells the two apart.
            controlPopup.TryCarControl(true);
        }
    }

    /// <summary>The transformed player steps aside; the trial vehicle comes a moment later.</summary>
    private void AfterTrialTransform(Action showVehicle)
    {
        // A trial ended during the transformation must not hide the player or bring a vehicle.
        if (!IsTrying)
        {
            return;
        }

        if (playerSpawnTransform != null)
        {
            // The robot, car and jet bodies sit under this root, so one call hides them all. The
            // manager's own delays keep running.
            playerSpawnTransform.gameObject.SetActive(false);
        }

        SetInteractable(true);
        this.CallWithDelay(showVehicle, TrialVehicleDelay);
    }

    /// <summary>The live vehicle's pose, else the last one it had in the world, else where the player stood.</summary>
    private void ReturnPose(Transform? vehicle, TrialVehicleWatch? watch, out Vector3 position, out Quaternion rotation)
    {
        // A live vehicle without a watch is not read here; it falls through to the player's own
        // pose.
        if (vehicle != null && watch != null && watch.Track(vehicle.gameObject))
        {
            (position, rotation) = (watch.Position, watch.Rotation);
            return;
        }

        if (watch != null && watch.HasPose)
        {
            (position, rotation) = (watch.Position, watch.Rotation);
            return;
        }

        Transform? body = GetPlayerTransform();
        // With no player body either, the robot returns at the world origin, unrotated.
        position = body != null ? body.position : Vector3.Zero;
        rotation = body != null ? body.rotation : Quaternion.Identity;
    }

    private void ShowReturnEffect(Vector3 position, Quaternion rotation)
    {
        if (spawnVFX == null)
        {
            return;
        }

        if (trialReturnPoint == null)
        {
            // The effect takes a Transform rather than a pose, so an empty object stands in at the
            // return spot.
            trialReturnPoint = new GameObject("Trial Return Point").transform;
            trialReturnPoint.SetParent(transform, false);
        }

        trialReturnPoint.SetPositionAndRotation(position, rotation);
        spawnVFX.SpawnVFXTryVehicle(trialReturnPoint, ReturnEffectDelay);
    }

    private void ReturnRobot(bool fromCar, Vector3 position, Quaternion rotation)
    {
        if (playerSpawnTransform != null)
        {
            // Comes first, because a body under an inactive root stays inactive whatever its own
            // setting.
            playerSpawnTransform.gameObject.SetActive(true);
        }

        SetStateTransform(true);
        currentCharacterState = CharacterState.Robot;
        // Keeps the heading and drops pitch and roll, so the robot stands upright: a vehicle at
        // pitch 20, yaw 90, roll 30 gives (0, 90, 0).
        Quaternion yaw = QuaternionMath.Euler(0f, QuaternionMath.ToEuler(rotation).Y, 0f);
        if (fromCar)
        {
            if (carController != null)
            {
                carController.gameObject.SetActive(false);
            }

            if (robotController != null)
            {
                robotController.ShowModelFromCar(position, yaw);
            }
        }
        else
        {
            if (jetController != null)
            {
                jetController.gameObject.SetActive(false);
            }

            if (robotController != null)
            {
                robotController.ShowModelFromJet(position, yaw);
            }
        }

        this.CallWithDelay(
            () =>
            {
                SetStateTransform(false);
                ChangeControlType(ControlType.Robot);
                if (controlPopup != null)
                {
                    controlPopup.TryCarControl(false);
                }

                // Input comes back last, once the robot layout is in place.
                SetInteractable(true);
            },
            TransformLockSeconds);
    }
}
