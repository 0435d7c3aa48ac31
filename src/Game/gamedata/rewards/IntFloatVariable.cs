namespace Mechvale.GameData;

/// <summary>A value that holds for levels below <see cref="max"/>.</summary>
public sealed class IntFloatVariable
{
    public int max;
    public float value;
}
