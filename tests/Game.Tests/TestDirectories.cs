using System.Runtime.CompilerServices;
using Mechvale.Engine.Device;

namespace Mechvale.Game.Tests;

/// <summary>The service stand-ins write to the state folder and read the config folder: never the real ones from a test run.</summary>
internal static class TestDirectories
{
    public static readonly string Root = Path.Combine(Path.GetTempPath(), "mechvale-game-tests-" + Environment.ProcessId);

    [ModuleInitializer]
    internal static void KeepOutOfTheUsersFolders()
    {
        AppPaths.OverrideStateDirectory(Path.Combine(Root, "state"));
        AppPaths.OverrideConfigDirectory(Path.Combine(Root, "config"));
    }
}
