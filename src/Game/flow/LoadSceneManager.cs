using DIDUvira;

namespace Mechvale.Manager;

/// <summary>
/// Replaces the scene behind the loading screen. Only the members the game state calls exist so
/// far; the loaders themselves come with the loading screen.
/// </summary>
public sealed class LoadSceneManager : Singleton<LoadSceneManager>
{
    public SceneId CurrentSceneId { get; private set; } = SceneId.None;

    public SceneId PreviousSceneID { get; private set; } = SceneId.None;

    public void StartFakeLoadMainScene(Action? onCompleteAction) => NotYet(nameof(StartFakeLoadMainScene));

    public void LoadScene(SceneId sceneID, Action? onComplete) => NotYet(nameof(LoadScene) + " " + sceneID);

    private static void NotYet(string what) => Mechvale.Engine.Debug.LogWarning("Scene loading is not available yet: " + what);
}
