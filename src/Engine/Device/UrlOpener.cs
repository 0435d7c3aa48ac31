using System.Diagnostics;

namespace Mechvale.Engine.Device;

/// <summary>Opens web links in the player's browser, without a shell in between.</summary>
public static class UrlOpener
{
    private static volatile IUrlLauncher launcher = new ProcessUrlLauncher();

    public static IUrlLauncher Launcher
    {
        get => launcher;
        set => launcher = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>True when the browser helper was started; anything but an http or https address is refused with a warning.</summary>
    /// <summary>Whether <see cref="OpenURL"/> would hand this link on, without opening it.</summary>
    public static bool IsAllowed(string? url) => UrlPolicy.Check(url, out _) != null;

    public static bool OpenURL(string url)
    {
        string? checkedUrl = UrlPolicy.Check(url, out string reason);
        if (checkedUrl == null)
        {
            Debug.LogWarning($"Refused to open a link: {reason}.");
            return false;
        }

        return launcher.Start(StartInfoFor(checkedUrl, PlatformDetection.Current));
    }

    internal static ProcessStartInfo StartInfoFor(string url, RuntimePlatform platform)
    {
        var startInfo = new ProcessStartInfo
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };

        switch (platform)
        {
            case RuntimePlatform.WindowsPlayer:
                startInfo.FileName = Path.Combine(Environment.SystemDirectory, "rundll32.exe");
                startInfo.ArgumentList.Add("url.dll,FileProtocolHandler");
                break;
            case RuntimePlatform.OSXPlayer:
                startInfo.FileName = "/usr/bin/open";
                break;
            default:
                startInfo.FileName = "xdg-open";
                break;
        }

        startInfo.ArgumentList.Add(url);
        return startInfo;
    }
}
