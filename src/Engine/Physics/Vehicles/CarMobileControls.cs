namespace Mechvale.Engine;

/// <summary>
/// The on-screen controls a <see cref="WheelCar"/> drives from: four button slots the interface
/// fills, a switch for the whole set, and a brake input that holds the car still (a win pose)
/// until the gas is pressed again.
/// </summary>
public sealed class CarMobileControls
{
    private float brakeHold;

    public bool mobileController { get; set; }

    public CarMobileButton? gasButton { get; set; }

    public CarMobileButton? brakeButton { get; set; }

    public CarMobileButton? leftButton { get; set; }

    public CarMobileButton? rightButton { get; set; }

    public float brakeInput
    {
        get => brakeHold;
        set => brakeHold = Mathf.Clamp01(value);
    }

    public bool gasPressed => Pressed(gasButton);

    public bool brakePressed => Pressed(brakeButton);

    public bool leftPressed => Pressed(leftButton);

    public bool rightPressed => Pressed(rightButton);

    /// <summary>Copies the buttons onto the car's inputs; does nothing while the set is switched off.</summary>
    public void Feed(WheelCar car)
    {
        if (!mobileController)
        {
            return;
        }

        bool gas = gasPressed;
        if (gas)
        {
            brakeHold = 0f;
        }

        car.GasPressed = gas;
        car.BrakePressed = brakePressed;
        car.LeftPressed = leftPressed;
        car.RightPressed = rightPressed;

        // Held, not pressed: a pressed brake at a standstill would reverse.
        car.brakeOverride = brakeHold > 0f;
    }

    private static bool Pressed(CarMobileButton? button) => button != null && button.isPressed;
}
