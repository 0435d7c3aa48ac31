using DIDUvira.ResourceLoader;
using Mechvale.Engine;

namespace Mechvale.Manager;

/// <summary>The scene table: callers name scenes by id, and the engine name comes from here.</summary>
public sealed class Scenes : DataAsset
{
    public static readonly string resourceFolderPath = "Data/Scenes";

    public static readonly ResourceLoader<Scenes> resourceLoader = new(resourceFolderPath);

    public List<SceneData> resourceDataList = new();

    public static List<SceneData> GetResourceDataList()
    {
        Scenes? table = resourceLoader.Resource;
        return table.OrNone()?.resourceDataList ?? new List<SceneData>();
    }

    public static SceneData? GetResourceData(SceneId id)
    {
        foreach (SceneData row in GetResourceDataList())
        {
            if (row.id == id)
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>The engine name of the scene; empty when the table has no row for it.</summary>
    public static string SceneName(SceneId id)
    {
        SceneData? row = GetResourceData(id);
        return row is null ? string.Empty : row.sceneName;
    }

    /// <summary>The loaded engine scene of that id, or none while it is not the loaded one.</summary>
    public static Scene? GetEngineScene(SceneId id) => SceneManager.GetSceneByName(SceneName(id));
}
