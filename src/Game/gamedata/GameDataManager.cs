using Mechvale.Engine;

namespace Mechvale.GameData;

/// <summary>Map templates by kind; nothing in play reads it.</summary>
public sealed class GameDataManager : DataAsset
{
    public DecorationObjectDictionary decorationDictionary = new();
    public LevelRoadObjectDictionary levelRoadDictionary = new();
    public VehicleObjectDictionary vehiclesDictionary = new();
}
