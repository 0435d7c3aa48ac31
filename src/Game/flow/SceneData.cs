namespace Mechvale.Manager;

/// <summary>One row of the scene table: which engine scene a scene id loads.</summary>
public sealed class SceneData
{
    public SceneId id;
    public string sceneName = string.Empty;
}
