namespace Mechvale.Manager;

/// <summary>One row of the scene table: which engine scene a scene id loads.</summary>
public sealed class SceneData
{
    public SceneId id;

    /// <summary>Where the scene's builder lives, for whoever edits the table; play goes by <see cref="sceneName"/> alone.</summary>
    public string scene = string.Empty;

    public string sceneName = string.Empty;
}
