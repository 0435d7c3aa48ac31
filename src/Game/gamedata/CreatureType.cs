namespace Mechvale.GameData;

/// <summary>One kind of enemy in the endless spawner's pool, with its weight.</summary>
public sealed class CreatureType
{
    public string creatureTemplate = string.Empty;
    public float spawnChance;
}
