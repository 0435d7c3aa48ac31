/*
 * Base for the cross-promotion tests: it swaps the process-wide link launcher for a recording one
 * while a test lives, so no link reaches the desktop. Derived tests usually fill the remote block
 * with UsePush, then call StartPromotion, and afterwards look at the service and at
 * Launcher.Opened.
 */
using System.Diagnostics;
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.Device;
using RUDivUvud;

namespace Mechvale.Game.Tests.Services.CrossPromo;

/// <summary>A promotion service on a recording link launcher; the remote block is the test's own.</summary>
public abstract class CrossPromoTest : ServiceTest
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the earlier launcher
    /// before it is replaced, and Dispose can put it back.
    /// </summary>
    private readonly IUrlLauncher original = UrlOpener.Launcher;

    protected CrossPromoTest()
    {
        UserDataManager.ReloadData();
        UrlOpener.Launcher = Launcher;
    }

    protected RecordingLauncher Launcher { get; } = new();

    protected static DataRemote Remote => RemoteConfigManager.Config.data;

    protected static void UsePush(string link, bool show = true, string name = "Sky Racer", string icon = "", int start = 4, int index = 3)
    {
        // A whole new block replaces the old one, so values from an earlier UsePush in the same
        // test do not linger.
        var config = new RemoteConfigData();
        config.data.ANDROID_PushLinkGame = link;
        config.data.ANDROID_PushIsShow = show;
        config.data.ANDROID_PushNameGame = name;
        config.data.ANDROID_PushLinkIcon = icon;
        config.data.ANDROID_PushStartShow = start;
        config.data.ANDROID_PushIndex = index;
        RemoteConfigManager.Config = config;
    }

    protected KX_PushMoreGames StartPromotion()
    {
        KX_PushMoreGames more = new GameObject("Promotion").AddComponent<KX_PushMoreGames>();
        Host.Step();
        return more;
    }

    protected override void Dispose(bool disposing)
    {
        UrlOpener.Launcher = original;
        base.Dispose(disposing);
    }

    protected sealed class RecordingLauncher : IUrlLauncher
    {
        public List<string> Opened { get; } = new();

        public bool Fails { get; set; }

        /// <summary>
        /// A failing start returns before anything is recorded, so Opened lists only successful
        /// starts. The link is expected as the last argument.
        /// </summary>
        public bool Start(ProcessStartInfo startInfo)
        {
            if (Fails)
            {
                return false;
            }

            Opened.Add(startInfo.ArgumentList[^1]);
            return true;
        }
    }
}
