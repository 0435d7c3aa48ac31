using System.Diagnostics;

namespace Mechvale.Engine.Device;

/// <summary>Starts the helper that hands a URL to the browser; tests swap it to see what would run.</summary>
public interface IUrlLauncher
{
    /// <summary>False when the helper could not be started.</summary>
    bool Start(ProcessStartInfo startInfo);
}
