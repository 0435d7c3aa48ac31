using Mechvale.Content.Robots;
using Mechvale.Content.Scenes;
using Mechvale.Engine;

namespace Mechvale.Content;

/// <summary>Everything content gives the engine: scenes now; templates, tables and clips as they come.</summary>
public static class ContentRegistry
{
    /// <summary>Call after the engine is initialised: initialising clears every registry.</summary>
    public static void RegisterAll()
    {
        ContentData.Register();
        SceneManager.Register(BootScene.Name, BootScene.Build);
        SceneManager.Register(PlaceholderScene.Name, PlaceholderScene.Build);
        RobotContent.Register();
    }
}
