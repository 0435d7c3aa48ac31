namespace Mechvale.UI;

/// <summary>Which set of HUD controls is showing.</summary>
public enum ControlType
{
    Robot,
    Car,
    Jet,
}
