/*
 * Picks the platform once, at type initialisation; anything neither Windows nor macOS counts as
 * Linux.
 */
namespace Mechvale.Engine.Device;

internal static class PlatformDetection
{
    public static RuntimePlatform Current { get; } =
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;
}
