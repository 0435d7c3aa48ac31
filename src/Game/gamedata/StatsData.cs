namespace Mechvale.GameData;

/// <summary>A plain health record; nothing in play reads it.</summary>
public sealed class StatsData
{
    public int health = 100;
}
