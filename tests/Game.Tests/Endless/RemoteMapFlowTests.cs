/*
 * Runs the map download against local servers and checks which copy ends up being played. Hosts
 * points the settings at two addresses, Url makes a server answer in a chosen way, and Request
 * starts the fetch and pumps frames until the manager is idle. A good map is cached and loaded
 * from there; otherwise the manager tries the next host, then the shipped copy, and finally shows
 * a notice. Callers still have to wait for the scene load, which outlasts Request.
 */
using System.Security.Cryptography;
using System.Text;
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Game.Tests.Flow;
using Mechvale.Manager;
using Mechvale.Tests.Shared;
using Mechvale.UI;
using Microsoft.AspNetCore.Http;

namespace Mechvale.Game.Tests.Endless;

/// <summary>The endless map fetched from real local hosts, from the home scene, where no gate or spawner waits for it.</summary>
public sealed class RemoteMapFlowTests : FlowTest
{
    private const string Key = RemoteMapManager.DefaultMapKey;
    /// <summary>
    /// A key without a shipped copy, which leaves the manager nothing to fall back on.
    /// </summary>
    private const string UnshippedKey = "NoSuchMap";
    private readonly LocalHttpServer server = LocalHttpServer.Start();
    private readonly string dataDirectory = Path.Combine(TestDirectories.Root, "remote-" + Guid.NewGuid().ToString("N"));
    private readonly string previousData = Application.persistentDataPath;
    private readonly string shipped;

    public RemoteMapFlowTests()
    {
        // Set before booting so that nothing is read from or written to the previous data folder.
        Application.persistentDataPath = dataDirectory;
        shipped = Resources.Load<string>(EndlessMapRules.ShippedPath(Key))!;
        BootToHome();
    }

    /// <summary>
    /// How a server treats the map request. WrongHash and Oversized answer with altered content,
    /// Unavailable with an error status, and Down stands for a closed port.
    /// </summary>
    public enum Host2
    {
        Good,
        WrongHash,
        Oversized,
        Unavailable,
        Down,
    }

    /// <summary>
    /// Attempts counts the hosts tried: a good first host ends the search at 1, while any failure
    /// moves on to the second. When both fail, as with Unavailable then Oversized, the count is 2
    /// and the shipped copy is used.
    /// </summary>
    [Theory]
    [InlineData(Host2.Good, Host2.Good, 1, "download")]
    [InlineData(Host2.Down, Host2.Good, 2, "download")]
    [InlineData(Host2.WrongHash, Host2.Good, 2, "download")]
    [InlineData(Host2.Unavailable, Host2.Oversized, 2, "shipped")]
    [InlineData(Host2.Down, Host2.Down, 2, "shipped")]
    public void TheMapComesFromTheFirstHostThatServesItVerifiedElseTheShippedCopy(Host2 first, Host2 second, int attempts, string source)
    {
        using LocalHttpServer other = LocalHttpServer.Start();
        Hosts(Url(server, first, shipped), Url(other, second, shipped));

        RemoteMapManager maps = Request(Key);

        Assert.Equal(attempts, maps.Attempts);
        Assert.Equal(SceneId.EndlessMode, Loader.CurrentSceneId);
        WaitForLoad();
        // A download is stored first and then read back, so its source is reported as the cache.
        Assert.Equal(source == "download" ? "cache" : "shipped", maps.LastMapSource);
        Assert.NotNull(maps.LastMap);
        Assert.Equal(GameplayState.Setup, GameplayManager.Instance!.gameplayState);
    }

    [Fact]
    public void AMapInTheCacheLoadsAtOnceAndEqualHostsAreTriedOnceEach()
    {
        Hosts(Url(server, Host2.Good, shipped), string.Empty);
        Request(Key);
        WaitForLoad();
        // Taken after the first load, so the next request can be measured on its own.
        int served = server.Requests.Count;

        RemoteMapManager maps = Request(Key);

        // Only the catalogue is asked for again.
        Assert.Equal(served + 1, server.Requests.Count);
        Assert.Equal(SceneId.EndlessMode, Loader.CurrentSceneId);
        WaitForLoad();
        Assert.Equal("cache", maps.LastMapSource);

        string down = LocalHttpServer.ClosedPortUrl() + "/mvx/1.5/";
        Hosts(down, down);
        // Two identical addresses still count as two attempts, with no further retries.
        Assert.Equal(2, Request(Key).Attempts);
    }

    [Fact]
    public void AVerifiedMapNamingAnUnknownTemplateIsRefusedAndTheShippedCopyPlays()
    {
        // The template is swapped before Url computes the size and hash, so the download verifies
        // correctly. Only the map rules can refuse it, and that must happen before an enemy is
        // built under the map.
        string foreign = shipped.Replace("EndlessMap/Rock", "Enemy/Thug", StringComparison.Ordinal);
        Hosts(Url(server, Host2.Good, foreign), string.Empty);

        RemoteMapManager maps = Request(Key);
        WaitForLoad();

        Assert.Equal("shipped", maps.LastMapSource);
        Assert.Contains(Logged, l => l.Contains("endless map was refused", StringComparison.Ordinal) && l.Contains("not a map template", StringComparison.Ordinal));
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<EnemyCharacter>(), e => e.transform.parent == maps.LastMap!.transform);
    }

    [Fact]
    public void WithNoCopyToFallBackOnTheNoticeComesAndItsClosingGivesEverythingBack()
    {
        string down = LocalHttpServer.ClosedPortUrl() + "/mvx/1.5/";
        Hosts(down, down);
        int given = 0;

        RemoteMapManager maps = Request(UnshippedKey, () => given++);

        Assert.False(maps.IsBusy);
        Assert.False(Loader.IsLoadingScene);
        BasePopup notice = Popups.GetBasePopup(PopupId.NoInternetPopup)!;
        Assert.True(notice.IsShowing);
        // The give-up action waits for the player to close the notice; running it earlier would
        // hand control back underneath an open popup.
        Assert.Equal(0, given);
        notice.Hide(false);
        Assert.Equal(1, given);
    }

    [Fact]
    public void TheSwitchButtonsFailedFetchGivesTheOpenersHideActionBack()
    {
        string down = LocalHttpServer.ClosedPortUrl() + "/mvx/1.5/";
        Hosts(down, down);
        UserDataManager.FirstLoadEndlessMode = true;
        var popup = (Mechvale.UI.SwitchMapPopup.SwitchMapPopup)Popups.GetPopup(PopupId.SwitchMapPopup)!;
        popup.mapReference = UnshippedKey;
        int given = 0;
        // LoadMap takes over this hide action. It must not run when the switch popup makes way for
        // the fetch, only once, after the failure notice closes.
        popup.SetOnCompleteHide(() => given++).Show(false);

        popup.LoadMap();
        // The manager may not exist yet, so the null test comes before IsBusy.
        Pump.Until(Host, () => RemoteMapManager.Instance != null && !RemoteMapManager.Instance.IsBusy);
        Assert.Equal(0, given);
        Popups.GetBasePopup(PopupId.NoInternetPopup)!.Hide(false);

        Assert.Equal(1, given);
        Assert.False(Loader.IsLoadingScene);
    }

    [Fact]
    public void ABrokenCacheAndNoShippedCopyReturnToTheCityWithANotice()
    {
        // Well-formed and correctly hashed, so it passes the download checks and reaches the
        // cache, but it lacks the required start point. The refusal comes only after the endless
        // scene has begun loading.
        string broken = """{"instances":[]}""";
        Hosts(Url(server, Host2.Good, broken, UnshippedKey), string.Empty);

        Request(UnshippedKey);
        WaitForLoad();
        // The first wait covers the endless scene, the second the automatic return to the city.
        WaitForLoad(30f);

        Assert.Equal(SceneId.Gameplay, Loader.CurrentSceneId);
        Assert.Equal(SceneId.EndlessMode, Loader.PreviousSceneID);
        Assert.Contains(Logged, l => l.Contains("'EndlessMap/StartPoint' appears 0 times", StringComparison.Ordinal));
    }

    [Fact]
    public void ASecondRequestDuringAnAttemptIsIgnored()
    {
        // The server holds the request open, so the second call arrives while the first is still
        // running.
        server.Handler = LocalHttpServer.Hang;
        Hosts(server.BaseUrl + "/mvx/1.5/", string.Empty);
        RemoteMapManager maps = RemoteMapManager.Ensure();
        maps.CheckDownloadAssets(Key);
        maps.CheckDownloadAssets(Key);

        Assert.True(maps.IsBusy);
        Assert.Equal(1, maps.Attempts);
        Pump.Until(Host, () => !server.Requests.IsEmpty);
        // Extra frames give a wrongly started second request time to reach the server before the
        // count.
        Host.StepFrames(3);
        Assert.Single(server.Requests);
    }

    protected override void Dispose(bool disposing)
    {
        // Requests are cancelled before their server goes away, since a test may end with one
        // still hanging.
        Engine.Web.WebClient.CancelAll();
        server.Dispose();
        Application.persistentDataPath = previousData;
        base.Dispose(disposing);
    }

    private RemoteMapManager Request(string key, Action? gaveUp = null)
    {
        RemoteMapManager maps = RemoteMapManager.Ensure();
        maps.CheckDownloadAssets(key, gaveUp);
        Pump.Until(Host, () => !maps.IsBusy);
        return maps;
    }

    private static void Hosts(string primary, string secondary) => GameSettings.Use(new Dictionary<string, string>
    {
        [RemoteMapManager.PrimaryHostSetting] = primary,
        [RemoteMapManager.SecondaryHostSetting] = secondary,
    });

    /// <summary>
    /// Sets up the server and returns the address to configure. The catalogue describes the given
    /// map, while the body sent may differ from it, which is how the failures are made.
    /// </summary>
    private static string Url(LocalHttpServer host, Host2 serving, string map, string key = Key)
    {
        if (serving == Host2.Down)
        {
            return LocalHttpServer.ClosedPortUrl() + "/mvx/1.5/";
        }

        byte[] bytes = Encoding.UTF8.GetBytes(map);
        string catalogue = $$"""{"entries":[{"key":"{{key}}","file":"map.json","size":{{bytes.Length}},"sha256":"{{Convert.ToHexStringLower(SHA256.HashData(bytes))}}"}]}""";
        // Tree and Rock have equal length, so WrongHash keeps the right size and only the hash can
        // expose it. Oversized appends 100 spaces, which leaves the JSON valid but 100 bytes too
        // long.
        string body = serving switch
        {
            Host2.WrongHash => map.Replace("EndlessMap/Tree", "EndlessMap/Rock", StringComparison.Ordinal),
            Host2.Oversized => map + new string(' ', 100),
            _ => map,
        };
        // The catalogue is served normally even for Unavailable; only the map request gets the
        // 503.
        host.Handler = context => context.Request.Path.Value!.EndsWith("catalog.json", StringComparison.Ordinal)
            ? LocalHttpServer.Answer(200, catalogue)(context)
            : serving == Host2.Unavailable ? LocalHttpServer.Answer(503, "busy")(context) : LocalHttpServer.Answer(200, body)(context);
        return host.BaseUrl + "/mvx/1.5/";
    }
}
