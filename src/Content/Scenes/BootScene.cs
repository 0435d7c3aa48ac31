using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.Content.Scenes;

/// <summary>
/// The scene the game starts in: the long-lived managers, over the stand-in world until the
/// loading screen takes its place.
/// </summary>
public static class BootScene
{
    public const string Name = "FakeLoading";

    public static void Build(Scene scene)
    {
        PlaceholderScene.Build(scene);

        var managers = new GameObject("GameManager");
        managers.AddComponent<GameManager>().IsDontDestroyOnLoad = true;
    }
}
