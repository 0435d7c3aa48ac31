namespace Mechvale.Engine.Device;

/// <summary>
/// Where the game runs. The mobile members keep the game's platform branches compiling;
/// a desktop build only ever reports the first three.
/// </summary>
public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    Android,
    IPhonePlayer,
}
