/*
 * Runs car and jet trials from the request to the return of the robot. A request changes the
 * player's form, hides the player after the transform lock and, after a further delay, brings in
 * the trial vehicle; ending or losing that vehicle brings the robot back at its last place.
 * Timings are checked by stepping the host just short of or past the named constants. The later
 * tests look at parts on their own: jet steering, recognition of the robot's collider, and the
 * pads that offer a trial.
 */
using System.Numerics;
using Mechvale.Content.Trials;
using Mechvale.Engine;
using Mechvale.Game.Tests.Characters;
using Mechvale.Gameplay.Trials;
using Mechvale.Manager;

namespace Mechvale.Game.Tests.MissionFlow.Trials;

/// <summary>The real player bodies on flat ground, with both trial managers holding content's vehicles for a few kinds.</summary>
public sealed class TrialTests : VehicleFormTest
{
    private readonly TryCarManager cars;
    private readonly TryJetManager jets;
    private readonly GameObject carSpot;
    private readonly GameObject jetSpot;

    public TrialTests()
    {
        // Must come before the Templates.Get calls below, which look the vehicles up by name.
        TrialVehicleTemplates.Register();
        cars = new GameObject("TryCarManager").AddComponent<TryCarManager>();
        jets = new GameObject("TryJetManager").AddComponent<TryJetManager>();
        cars._carControlDatas.Add(new CarControlData { carControlEnum = CarControlEnum.SM_Coupe, carControl = Templates.Get(TrialVehicleTemplates.CarName(CarControlEnum.SM_Coupe)) });
        jets.jetControlDatas.Add(new JetControlData { JetControlEnum = JetControlEnum.SM_F16, jetControl = Templates.Get(TrialVehicleTemplates.JetName(JetControlEnum.SM_F16)) });
        carSpot = new GameObject("Car Spot");
        jetSpot = new GameObject("Jet Spot");
        // The lists are indexed by the enum's numeric value, so the spot must sit at its kind's
        // own position; the other places stay null.
        for (int i = 0; i < 10; i++)
        {
            cars.tryCarControllers.Add(i == (int)CarControlEnum.SM_Coupe ? carSpot.AddComponent<TryCarController>() : null);
            jets.tryJetControllers.Add(i == (int)JetControlEnum.SM_F16 ? jetSpot.AddComponent<TryJetController>() : null);
        }

        Host.Step();
    }

    /// <summary>
    /// Its active flag tells whether the player is in the world or has stepped aside for a trial
    /// vehicle.
    /// </summary>
    private Transform Spawn => Manager.playerSpawnTransform!;

    /// <summary>Robot to car (2.1 s), the player steps aside, and the trial car comes 0.25 s later.</summary>
    private GameObject StartCarTrial()
    {
        Manager.TryCarControl(CarControlEnum.SM_Coupe);
        // The two delays run one after the other, 2.1 s + 0.25 s, and the extra 0.1 s makes sure
        // the car exists on return. Tests that use this helper therefore begin about 0.1 s into
        // the car's life.
        Host.StepSeconds(PlayerManager.TransformLockSeconds + PlayerManager.TrialVehicleDelay + 0.1f);
        return cars._carTryControl!;
    }

    [Fact]
    public void ACarTrialHidesThePlayerAndItsSpotAndPutsTheCarWhereTheCarBodyStood()
    {
        Manager.TryCarControl(CarControlEnum.SM_Coupe);
        // No step has run yet: the flag, the hidden spot and the car state must all change within
        // the call itself.
        Assert.True(Manager.isTryingCarControl);
        Assert.False(carSpot.activeSelf);
        Assert.Equal(CharacterState.Car, Manager.currentCharacterState);

        Host.StepSeconds(PlayerManager.TransformLockSeconds + 0.05f);
        Assert.False(Spawn.gameObject.activeSelf);
        // Read between the two delays, when the player is already hidden but the trial car has not
        // come; this is the pose the trial car must take over.
        Vector3 bodyAt = Car.transform.position;
        Assert.Null(cars._carTryControl);

        Host.StepSeconds(PlayerManager.TrialVehicleDelay + 0.05f);
        GameObject trialCar = cars._carTryControl!;
        Assert.NotNull(trialCar);
        Assert.True(Vector3.Distance(bodyAt, trialCar.transform.position) < 0.01f);
        // Code that asks for the player's transform must get the trial car while the trial runs.
        Assert.Same(trialCar.transform, Manager.GetPlayerTransform());
    }

    [Fact]
    public void TheTrialCarStaysKinematicForOneAndAHalfSecondsThenFallsUnderPhysics()
    {
        Rigidbody rb = StartCarTrial().GetComponent<Rigidbody>()!;
        Assert.True(rb.isKinematic);
        // The helper has used about 0.1 s of the 1.5 s, so this reaches roughly 1.4 s, still
        // kinematic; the next 0.3 s reach 1.7 s, past the switch.
        Host.StepSeconds(TryCarManager.KinematicSeconds - 0.2f);
        Assert.True(rb.isKinematic);
        Host.StepSeconds(0.3f);
        Assert.False(rb.isKinematic);
    }

    [Fact]
    public void BackToRobotPutsTheRobotWhereTheTrialCarStandsAndGivesTheSpotBack()
    {
        GameObject trialCar = StartCarTrial();
        // Well away from the start, so a robot that came back at its old place would fail the
        // distance check.
        var there = new Vector3(12f, 0.5f, -7f);
        trialCar.transform.SetPositionAndRotation(there, QuaternionMath.Euler(0f, 90f, 0f));
        Manager.BackToRobot();

        Assert.False(Manager.isTryingCarControl);
        Assert.True(carSpot.activeSelf);
        // The flag and the spot change at once, but the car is checked only after a frame, when
        // its destruction has taken effect.
        Host.Step();
        Assert.True(trialCar == null);

        Host.StepSeconds(PlayerManager.ReturnDelay + 0.05f);
        Assert.True(Spawn.gameObject.activeSelf);
        Assert.Equal(CharacterState.Robot, Manager.currentCharacterState);
        Assert.True(Robot.gameObject.activeSelf);
        Assert.False(Car.gameObject.activeSelf);
        // Only X and Z are compared, since the robot's own standing height may differ from the
        // car's.
        Assert.True(Vector2.Distance(new Vector2(there.X, there.Z), new Vector2(Robot.transform.position.X, Robot.transform.position.Z)) < 0.5f);
        // Coming back starts another transform, so the player stays locked until
        // TransformLockSeconds have passed.
        Assert.True(Manager.isTransforming);

        Host.StepSeconds(PlayerManager.TransformLockSeconds + 0.05f);
        Assert.False(Manager.isTransforming);
    }

    [Fact]
    public void TheCarButtonBackToTheRobotEndsARunningTrialThroughItsOwnReturn()
    {
        GameObject trialCar = StartCarTrial();
        // This is the ordinary car-to-robot change, not BackToRobot; during a trial it must still
        // remove the trial car and clear the flag.
        Manager.TransformFromCarToRobot(null);
        Host.Step();

        Assert.True(trialCar == null);
        Assert.False(Manager.isTryingCarControl);
        Host.StepSeconds(PlayerManager.ReturnDelay + 0.05f);
        Assert.True(Spawn.gameObject.activeSelf);
    }

    /// <summary>Columns: how the trial car is lost; the robot comes back where it last stood in the world.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALostTrialCarEndsTheTrialAtItsLastPoseInTheWorld(bool destroyed)
    {
        GameObject trialCar = StartCarTrial();
        var lastGood = new Vector3(-20f, 0.6f, 15f);
        // Kinematic, so that physics cannot move the car away from the pose the next frame is to
        // record.
        trialCar.GetComponent<Rigidbody>()!.isKinematic = true;
        trialCar.transform.position = lastGood;
        // The car needs one frame at this pose before it is lost; without it there would be no
        // such last pose to return to.
        Host.Step();
        if (destroyed)
        {
            EngineObject.Destroy(trialCar);
        }
        else
        {
            // Far below the ground: the trial must end by itself, and this pose must not replace
            // the last good one.
            trialCar.transform.position = new Vector3(-20f, -200f, 15f);
        }

        Host.StepFrames(2);
        Assert.False(Manager.isTryingCarControl);
        Host.StepSeconds(PlayerManager.ReturnDelay + 0.05f);

        Assert.True(Spawn.gameObject.activeSelf);
        Assert.True(Vector2.Distance(new Vector2(lastGood.X, lastGood.Z), new Vector2(Robot.transform.position.X, Robot.transform.position.Z)) < 0.5f);
        // Rules out a robot that followed the car down to -200; the X and Z check alone would not
        // notice, as both poses share them.
        Assert.True(Robot.transform.position.Y > -5f);
    }

    [Fact]
    public void AKindWithoutAVehicleNeverHidesThePlayer()
    {
        // The constructor supplied only the Coupe and the F16, so neither of these requests has a
        // vehicle to bring.
        Manager.TryCarControl(CarControlEnum.SM_Van);
        Manager.TryJetControl(JetControlEnum.SM_MIG41);
        Host.StepSeconds(3f);

        Assert.False(Manager.IsTrying);
        Assert.True(Spawn.gameObject.activeSelf);
        Assert.Equal(CharacterState.Robot, Manager.currentCharacterState);
        Assert.True(carSpot.activeSelf);
        Assert.Null(cars._carTryControl);
    }

    [Fact]
    public void AJetTrialRisesGentlyForItsTakeOffThenTheStickSteersIt()
    {
        Manager.TryJetControl(JetControlEnum.SM_F16);
        Host.StepSeconds(PlayerManager.TransformLockSeconds + PlayerManager.TrialVehicleDelay + 0.05f);
        GameObject jet = jets.jetController!;
        JetTryControl flight = jet.GetComponent<JetTryControl>()!;
        // The stick is held from here to the end, so the same input must do nothing during
        // take-off and turn the jet afterwards.
        Manager.input!.MoveInput(new Vector2(1f, 0f));
        float startY = jet.transform.position.Y;
        float startYaw = QuaternionMath.ToEuler(jet.transform.rotation).Y;

        Host.StepSeconds(1f);
        Assert.True(flight.isTransforming);
        Assert.True(jet.transform.position.Y > startY);
        // Compared to one decimal place, so tiny rotation noise does not count as a turn.
        Assert.Equal(startYaw, QuaternionMath.ToEuler(jet.transform.rotation).Y, 1);

        // Brings the flight to about 1.65 s, past the take-off; the following half second gives
        // the stick time to change the yaw.
        Host.StepSeconds(0.6f);
        Assert.False(flight.isTransforming);
        Host.StepSeconds(0.5f);
        Assert.NotEqual(startYaw, QuaternionMath.ToEuler(jet.transform.rotation).Y, 1);
    }

    /// <summary>Columns: stick length; whether the jet turns and is pushed.</summary>
    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0.09f, false)]
    [InlineData(0.5f, true)]
    public void AStickBelowTheDeadZoneNeitherTurnsNorPushesTheJet(float length, bool steers)
    {
        // Created straight from the template, without a trial manager, so the test has to set up
        // the flight and its input itself.
        GameObject jet = EngineObject.Instantiate(Templates.Get(TrialVehicleTemplates.JetName(JetControlEnum.SM_F16))!, new Vector3(0f, 20f, 0f), Quaternion.Identity);
        Rigidbody rb = jet.GetComponent<Rigidbody>()!;
        rb.useGravity = false;
        Host.StepSeconds(JetTryControl.TakeOffSeconds + 0.05f);
        // Clears the speed left from take-off, so whatever is measured later comes from the stick.
        // Gravity is off for the same reason.
        rb.velocity = Vector3.Zero;
        jet.GetComponent<JetTryControl>()!._input = Manager.input;
        Manager.input!.MoveInput(new Vector2(length, 0f));
        Manager.input.JetForceInput(0f);
        Host.StepSeconds(0.3f);

        Vector3 flat = new(rb.velocity.X, 0f, rb.velocity.Z);
        // Lengths 0.05 and 0.09 must leave the jet still and 0.5 must move it, so push and turn
        // have to share one threshold between them.
        Assert.Equal(steers, flat.Length() > 0.5f);
        Assert.Equal(steers, MathF.Abs(QuaternionMath.ToEuler(jet.transform.rotation).Y) > 1f);
    }

    [Fact]
    public void OnlyTheRobotFormIsOfferedATrial()
    {
        Assert.True(TrialSpots.IsRobot(Robot.GetComponentInChildren<Collider>()));
        Assert.False(TrialSpots.IsRobot(Car.GetComponentInChildren<Collider>()));
        Assert.False(TrialSpots.IsRobot(Jet.GetComponentInChildren<Collider>()));
        Assert.False(TrialSpots.IsRobot(new GameObject("Stranger", typeof(BoxCollider)).GetComponent<Collider>()));
    }

    [Fact]
    public void WalkingOntoAPadOffersItsCarAndWalkingOffWithdrawsIt()
    {
        // The pad lies 12 units ahead, so the robot starts outside it and the first offer can only
        // come from the move below.
        var pad = TrialPlacement.Pad(new GameObject("Pads"), Robot.transform.position + new Vector3(0f, 0f, 12f), TrialPlacement.CarPad, "Pad");
        TryCarController spot = pad.AddComponent<TryCarController>();
        spot.carControlEnum = CarControlEnum.SM_Jeep;
        PadHud hud = new GameObject("Hud", typeof(Mechvale.Engine.UI.RectTransform)).AddComponent<PadHud>();
        spot.controlPopup = hud;
        Host.Step();

        Teleport(pad.transform.position);
        // The number of reports is left open; what matters is that each one, while the robot
        // stands there, offers the Jeep.
        Assert.NotEmpty(hud.Offers);
        Assert.All(hud.Offers, offer => Assert.Equal((true, CarControlEnum.SM_Jeep), offer));

        Teleport(pad.transform.position + new Vector3(0f, 0f, 20f));
        Assert.Equal((false, CarControlEnum.SM_Jeep), hud.Offers[^1]);
    }

    /// <summary>
    /// Moves the robot in one jump. Its controller is off while the position is written, so that it
    /// cannot contest the move, and is restored after. SyncTransforms then passes the new place to
    /// physics, and three frames give the pads time to notice the robot.
    /// </summary>
    private void Teleport(Vector3 at)
    {
        CharacterController? controller = Robot.GetComponent<CharacterController>();
        if (controller != null)
        {
            controller.enabled = false;
        }

        Robot.transform.position = at;
        if (controller != null)
        {
            controller.enabled = true;
        }

        Physics.SyncTransforms();
        Host.StepFrames(3);
    }

    /// <summary>
    /// Records the calls in order instead of showing a button. The base method is not called, so
    /// the pad can be tested without a laid-out HUD.
    /// </summary>
    private sealed class PadHud : Mechvale.UI.ControlPopup
    {
        public List<(bool, CarControlEnum)> Offers { get; } = new();

        public override void SetTryCarButton(bool shown, CarControlEnum kind) => Offers.Add((shown, kind));
    }
}
