/*
 * Checks that a set of on-screen driving buttons passes its held state to a car. The constructor
 * builds a fresh fixture per test: an engine host, a car and three buttons wired into one controls
 * object. A test changes button state through pointer calls, the key flag or the brake value, then
 * calls Feed where the car has to be updated, and reads back the result.
 */
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Physics;

public sealed class CarMobileControlsTests : IDisposable
{
    private readonly EngineHost host = new();
    private readonly CarMobileControls controls = new();
    private readonly WheelCar car;
    private readonly CarMobileButton gas;
    private readonly CarMobileButton brake;
    private readonly CarMobileButton left;

    public CarMobileControlsTests()
    {
        car = new GameObject("car").AddComponent<WheelCar>();
        gas = new GameObject("gas").AddComponent<CarMobileButton>();
        brake = new GameObject("brake").AddComponent<CarMobileButton>();
        left = new GameObject("left").AddComponent<CarMobileButton>();
        // No right-hand button is assigned, so Feed has to cope with a missing one and leave
        // RightPressed false.
        controls.gasButton = gas;
        controls.brakeButton = brake;
        controls.leftButton = left;
        controls.mobileController = true;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void FingersAndKeysBothHoldAButtonAndTheCarGetsWhatIsHeld()
    {
        // The handlers get null instead of event data, so they must work without reading it.
        gas.OnPointerDown(null!);
        left.heldByKey = true;
        controls.Feed(car);
        Assert.True(car.GasPressed);
        Assert.True(car.LeftPressed);
        Assert.False(car.BrakePressed);
        Assert.False(car.RightPressed);

        // A key let go under a resting finger keeps the button down.
        gas.heldByKey = true;
        gas.heldByKey = false;
        controls.Feed(car);
        Assert.True(car.GasPressed);
        gas.OnPointerUp(null!);
        controls.Feed(car);
        Assert.False(car.GasPressed);
    }

    [Fact]
    public void SwitchedOffTheSetLeavesTheCarsInputsAlone()
    {
        car.GasPressed = true;
        controls.mobileController = false;
        controls.Feed(car);
        Assert.True(car.GasPressed);
    }

    [Fact]
    public void AHiddenButtonLetsGo()
    {
        brake.OnPointerDown(null!);
        // Finger and key both hold the brake, so clearing just one of them on deactivation would
        // fail the test. The object is active again before the check, so inactivity cannot explain
        // the result.
        brake.heldByKey = true;
        brake.gameObject.SetActive(false);
        brake.gameObject.SetActive(true);
        Assert.False(controls.brakePressed);
    }

    [Fact]
    public void TheBrakeInputHoldsUntilTheGasIsPressed()
    {
        controls.brakeInput = 1f;
        controls.Feed(car);
        Assert.True(car.brakeOverride);
        controls.Feed(car);
        Assert.True(car.brakeOverride);
        // Pressing gas ends the override and also resets brakeInput from 1 to 0.
        gas.OnPointerDown(null!);
        controls.Feed(car);
        Assert.False(car.brakeOverride);
        Assert.Equal(0f, controls.brakeInput);
    }
}
