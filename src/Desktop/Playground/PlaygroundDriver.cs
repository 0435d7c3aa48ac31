/*
 * Copies the state of the held keys into the WheelCar on the same object each frame, so letting go
 * of a key clears its flag on the next update.
 */
using Mechvale.Engine;

namespace Mechvale.Desktop.Playground;

/// <summary>Arrow keys drive the car; Right Ctrl holds the brake override.</summary>
internal sealed class PlaygroundDriver : Behaviour
{
    private WheelCar? car;

    /// <summary>
    /// PlaygroundScene adds the WheelCar before this component, so the lookup can find it.
    /// </summary>
    protected override void Awake() => car = GetComponent<WheelCar>();

    protected override void Update()
    {
        if (car == null)
        {
            return;
        }

        car.GasPressed = Input.GetKey(KeyCode.UpArrow);
        car.BrakePressed = Input.GetKey(KeyCode.DownArrow);
        car.LeftPressed = Input.GetKey(KeyCode.LeftArrow);
        car.RightPressed = Input.GetKey(KeyCode.RightArrow);
        car.brakeOverride = Input.GetKey(KeyCode.RightControl);
    }
}
