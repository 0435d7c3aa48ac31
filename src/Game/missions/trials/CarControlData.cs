using Mechvale.Engine;

namespace Mechvale.Gameplay.Trials;

/// <summary>A trial car kind and the template of its drivable car.</summary>
public sealed class CarControlData
{
    public CarControlEnum carControlEnum;
    public Template? carControl;
}
