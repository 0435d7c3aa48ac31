using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.Gameplay.Trials;

/// <summary>A trial car drives from the HUD's car controls, like the player's own car body.</summary>
public sealed class TrialCarControl : Behaviour
{
    public WheelCar? wheelCar;

    protected override void Awake()
    {
        if (wheelCar == null)
        {
            wheelCar = GetComponent<WheelCar>();
        }
    }

    protected override void OnEnable()
    {
        GameplayManager? gameplay = GameplayManager.Instance;
        if (wheelCar != null && gameplay != null)
        {
            wheelCar.mobileControls = gameplay.mobileControls;
        }
    }
}
