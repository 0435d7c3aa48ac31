using Mechvale.Engine;

namespace Mechvale;

/// <summary>Developer tools (the cheat popup and the like) open only on installs that switch them on; players never reach them.</summary>
public static class DevTools
{
    public const string SettingKey = "dev.tools";

    public static bool Enabled => GameSettings.GetBool(SettingKey, false);
}
