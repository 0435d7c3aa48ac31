namespace Mechvale.Engine;

/// <summary>White hisses evenly; pink falls off with pitch and sounds fuller, like rumble or wind.</summary>
public enum NoiseColor
{
    White,
    Pink,
}
