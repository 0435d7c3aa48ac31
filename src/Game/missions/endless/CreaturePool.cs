using Mechvale.Engine;
using Mechvale.GameData;

/// <summary>The weighted kinds of enemy of one spawner.</summary>
public sealed class CreaturePool : DataAsset
{
    public List<CreatureType> creatureTypes = new();

    /// <summary>A weighted pick; none from an empty pool or for a name content does not know.</summary>
    public Template? GetCreature()
    {
        int index = WeightedPick.Index(creatureTypes, static row => row.spawnChance);
        return index >= 0 && Templates.TryGet(creatureTypes[index].creatureTemplate, out Template template) ? template : null;
    }
}
