using System.ComponentModel;
using System.Diagnostics;

namespace Mechvale.Engine.Device;

/// <summary>Starts the helper as a real process and does not wait for it.</summary>
public sealed class ProcessUrlLauncher : IUrlLauncher
{
    public bool Start(ProcessStartInfo startInfo)
    {
        try
        {
            using var process = Process.Start(startInfo);
            return process != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Debug.LogWarning($"Could not start {startInfo.FileName} to open a link ({e.Message}).");
            return false;
        }
    }
}
