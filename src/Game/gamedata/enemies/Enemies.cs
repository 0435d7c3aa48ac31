using DIDUvira.ResourceLoader;
using Mechvale.Engine;

namespace Mechvale.Characters.Robot;

/// <summary>The enemy table. The fighters carry their own values, so nothing in play reads it.</summary>
public sealed class Enemies : DataAsset
{
    public static readonly string resourceFolderPath = "Data/Enemies";

    public static readonly ResourceLoader<Enemies> resourceLoader = new(resourceFolderPath);

    public List<EnemyData> resourceDataList = new();

    public static List<EnemyData> GetResourceDataList()
    {
        Enemies? table = resourceLoader.Resource;
        return table.OrNone()?.resourceDataList ?? new List<EnemyData>();
    }

    public static EnemyData? GetResourceData(EnemyId id) => GetResourceDataList().FirstOrDefault(enemy => enemy.id == id);
}
