/*
 * Drives the car through the on-screen buttons and checks how it moves. The constructor builds a
 * button layout that registers itself with the gameplay manager when it is switched on. Tests then
 * press buttons directly, or through the keyboard component, and let the host run physics for some
 * seconds. Positions and angles are checked against wide ranges, because they come out of a
 * simulation and not a formula.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.UI;

namespace Mechvale.Game.Tests.Characters;

public sealed class VehicleDrivingTests : VehicleFormTest
{
    /// <summary>
    /// Indexed by the numeric value of CarControl. The first test fixes that order as gas, brake,
    /// left, right.
    /// </summary>
    private readonly CarMobileButton[] buttons = new CarMobileButton[4];

    public VehicleDrivingTests()
    {
        // The HUD's car layout: four buttons that register themselves when shown.
        var layout = new GameObject("Car Controls");
        // The layout stays inactive while it is filled. A component added under an active parent
        // would be enabled at once, before its slot is set on the line after, and could register
        // under the wrong control.
        layout.SetActive(false);
        foreach (CarControl slot in Enum.GetValues<CarControl>())
        {
            var go = new GameObject(slot.ToString());
            go.transform.SetParent(layout.transform, false);
            buttons[(int)slot] = go.AddComponent<CarMobileButton>();
            go.AddComponent<CarControlButton>().carControlEnum = slot;
        }

        // Switching the parent on enables the four buttons together, now that each knows its slot.
        layout.SetActive(true);
        Layout = layout;
    }

    private GameObject Layout { get; }

    [Fact]
    public void ShowingTheCarButtonsFillsEverySlotAndHidingThemSwitchesTheSetOff()
    {
        Assert.True(Gameplay.mobileControls.mobileController);
        Assert.Same(buttons[0], Gameplay.mobileControls.gasButton);
        Assert.Same(buttons[1], Gameplay.mobileControls.brakeButton);
        Assert.Same(buttons[2], Gameplay.mobileControls.leftButton);
        Assert.Same(buttons[3], Gameplay.mobileControls.rightButton);
        Layout.SetActive(false);
        Assert.False(Gameplay.mobileControls.mobileController);
    }

    [Fact]
    public void TheCarSettlesOnItsWheelsAndDrivesForwardOnTheGas()
    {
        ToCar();
        Host.StepSeconds(1.5f);
        float rest = Car.transform.position.Y;
        Assert.InRange(rest, -0.3f, 0.4f);
        Assert.True(Car.wheelCar!.isGrounded);
        // Taken after the car has settled, so the drop onto its wheels does not count as travel.
        Vector3 start = Car.transform.position;

        buttons[(int)CarControl.GasButton].OnPointerDown(null!);
        Host.StepSeconds(3f);
        Vector3 travelled = Car.transform.position - start;
        Assert.True(travelled.Z > 5f, $"travelled {travelled}");
        // With no steering the car may drift sideways by one unit at most while it covers more
        // than five forwards.
        Assert.InRange(MathF.Abs(travelled.X), 0f, 1f);
    }

    [Theory]
    [InlineData(CarControl.LeftButton, -1f)]
    [InlineData(CarControl.RightButton, 1f)]
    public void SteeringTurnsTheCarThatWay(CarControl side, float sign)
    {
        ToCar();
        Host.StepSeconds(1f);
        buttons[(int)CarControl.GasButton].OnPointerDown(null!);
        buttons[(int)side].OnPointerDown(null!);
        Host.StepSeconds(2f);
        // Euler angles may come back as 0 to 360, so the yaw is folded into -180 to 180 first: 340
        // becomes -20, a turn to the left.
        float yaw = Mathf.DeltaAngle(0f, QuaternionMath.ToEuler(Car.transform.rotation).Y);
        // Multiplying by the sign lets one check serve both sides: -20 * -1 and 20 * 1 both pass
        // as 20.
        Assert.True(yaw * sign > 10f, $"yaw {yaw}");
    }

    [Fact]
    public void TheWinPoseHoldsTheCarOnTheBrakeUntilTheGasIsPressed()
    {
        ToCar();
        Host.StepSeconds(1f);
        buttons[(int)CarControl.GasButton].OnPointerDown(null!);
        Host.StepSeconds(2f);
        // The gas is let go before the win pose, because pressing it is what ends the hold.
        buttons[(int)CarControl.GasButton].OnPointerUp(null!);
        Car.WinCamera(null);
        Assert.Equal(Vector3.Zero, Car.rigidbody!.velocity);
        Vector3 held = Car.transform.position;
        Host.StepSeconds(1f);
        // A little movement is allowed, since the suspension may still settle after the velocity
        // is cleared.
        Assert.True(Vector3.Distance(held, Car.transform.position) < 0.3f);
        buttons[(int)CarControl.GasButton].OnPointerDown(null!);
        Host.StepSeconds(1f);
        Assert.True(Vector3.Distance(held, Car.transform.position) > 1f);
    }

    [Fact]
    public void KeysHoldTheCarButtonsOnlyWhileTheyAreOnScreen()
    {
        TestInputSource source = TestInputSource.Install();
        PlayerKeyboardInput keyboard = Manager.gameObject.AddComponent<PlayerKeyboardInput>();
        keyboard.Init(Manager.input!);
        // Passing true includes buttons on inactive objects, so the search does not depend on
        // whether the layout is shown.
        CarControlButton?[] slots = Layout.GetComponentsInChildren<CarControlButton>(true);
        keyboard.carControlButtons = slots;
        source.Press(KeyCode.W);
        source.Press(KeyCode.D);
        Host.Step();
        Assert.True(Gameplay.mobileControls.gasPressed);
        Assert.True(Gameplay.mobileControls.rightPressed);
        Assert.False(Gameplay.mobileControls.brakePressed);
        source.Release(KeyCode.W);
        Host.Step();
        Assert.False(Gameplay.mobileControls.gasPressed);

        // D is still held here. Hiding the layout has to drop the press by itself, and no step
        // runs after it is shown again, so the keyboard gets no chance to press or release
        // anything.
        Layout.SetActive(false);
        Layout.SetActive(true);
        Assert.False(Gameplay.mobileControls.rightPressed);
    }
}
