namespace Mechvale.GameData;

/// <summary>Map decorations by kind; no kind is defined.</summary>
public enum Decoration
{
}

/// <summary>Road pieces by kind; none defined, as for <see cref="Decoration"/>.</summary>
public enum RoadType
{
}

/// <summary>Vehicles by kind; none defined, as for <see cref="Decoration"/>.</summary>
public enum VehicleEnum
{
}

/// <summary>Template names by an enumeration, as two parallel lists so it stores as plain JSON.</summary>
public class TemplateDictionary<TKey>
    where TKey : struct, Enum
{
    public List<TKey> keys = new();
    public List<string> values = new();

    public string? Get(TKey key)
    {
        int index = keys.IndexOf(key);
        return index >= 0 && index < values.Count ? values[index] : null;
    }
}

public sealed class DecorationObjectDictionary : TemplateDictionary<Decoration>
{
}

public sealed class LevelRoadObjectDictionary : TemplateDictionary<RoadType>
{
}

public sealed class VehicleObjectDictionary : TemplateDictionary<VehicleEnum>
{
}
