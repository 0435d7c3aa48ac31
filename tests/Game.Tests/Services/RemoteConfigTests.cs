/*
 * Checks how a configuration reply becomes the block in RemoteConfigManager.Config, in memory and
 * in PlayerPrefs. The main path sets a server reply, stores a known block, lets NetService fetch
 * the configuration as it starts, and compares. A field missing from an accepted block takes its
 * constructor default, while a field present with a bad value keeps the current one. A reply
 * without a data object leaves the block untouched and is not announced. Further tests cover first
 * use, unusable stored text and a missing API address.
 */
using Mechvale.Engine;
using Mechvale.Tests.Shared;
using RUDivUvud;

namespace Mechvale.Game.Tests.Services;

public sealed class RemoteConfigTests : PublisherTest
{
    private const string Stored = "sc_remote_config";

    /// <summary>
    /// Each row gives a label, the status and body, the cooldown expected afterwards and whether
    /// the arrival is announced. A cooldown of 25 is the stored value: with false the whole reply
    /// was refused, with true the block was taken but its bad cooldown was not. The huge row is
    /// valid JSON of over 300 KB and must still be refused.
    /// </summary>
    public static TheoryData<string, int, string, float, bool> Responses => new()
    {
        { "full", 200, "{\"code\":\"0\",\"msg\":\"ok\",\"data\":{\"ANDROID_CapTimeInternAds\":30,\"ANDROID_PushIsShow\":true,\"ANDROID_PushLinkGame\":\"https://play.example/store?id=com.other.game\",\"ANDROID_RateIndex\":4}}", 30, true },
        { "partial", 200, "{\"data\":{\"ANDROID_CapTimeInternAds\":40}}", 40, true },
        { "no data", 200, "{\"code\":\"1\",\"msg\":\"no data\"}", 25, false },
        { "data in a string", 200, "{\"msg\":\"{\\\"data\\\":{}}\"}", 25, false },
        { "data null", 200, "{\"data\":null}", 25, false },
        { "data an array", 200, "{\"data\":[1]}", 25, false },
        { "not JSON", 200, "data data data", 25, false },
        { "truncated JSON", 200, "{\"data\":{\"ANDROID_CapTimeInternAds\":3", 25, false },
        { "a JSON array", 200, "[{\"data\":{}}]", 25, false },
        { "empty", 200, "", 25, false },
        { "error status", 500, "{\"data\":{\"ANDROID_CapTimeInternAds\":99}}", 25, false },
        { "huge", 200, "{\"data\":{\"ANDROID_PushNameGame\":\"" + new string('x', 300 * 1024) + "\"}}", 25, false },
        { "data a string", 200, "{\"data\":\"ANDROID_CapTimeInternAds\"}", 25, false },
        { "NaN cooldown", 200, "{\"data\":{\"ANDROID_CapTimeInternAds\":\"NaN\"}}", 25, true },
        { "wrongly typed cooldown", 200, "{\"data\":{\"ANDROID_CapTimeInternAds\":\"soon\",\"ANDROID_RateIndex\":2.5,\"ANDROID_PushNameGame\":null}}", 25, true },
        { "bad values", 200, "{\"data\":{\"ANDROID_CapTimeInternAds\":-5,\"ANDROID_RateIndex\":-1,\"ANDROID_PushIndex\":2}}", 25, true },
    };

    [Theory]
    [MemberData(nameof(Responses))]
    public void OnlyAJsonObjectWithADataObjectReplacesTheBlock(string name, int status, string body, float cooldown, bool announced)
    {
        // The name just labels the row in the test results; the discard shows that it is unused on
        // purpose.
        _ = name;
        Server.Handler = LocalHttpServer.Answer(status, body);
        UsePublisher();
        StoreKnownBlock();
        int announcements = 0;
        NetManager.OnCallback += () => announcements++;

        LoadConfiguration();

        Assert.Equal(cooldown, RemoteConfigManager.Config.data.CapTimeInternAds);
        // Memory and storage must agree, or a restart would bring back another value.
        Assert.Equal(cooldown, JsonUtility.FromJson<RemoteConfigData>(PlayerPrefs.GetString(Stored)).data.CapTimeInternAds);
        Assert.Equal(announced ? 1 : 0, announcements);
        // Bad replies are expected input, so they may not surface as errors or exceptions in the
        // log.
        Assert.DoesNotContain(Logged, line => line.StartsWith("Exception", StringComparison.Ordinal) || line.StartsWith("Error", StringComparison.Ordinal));
        AssertNoKeyLogged();
    }

    [Fact]
    public void APartialBlockKeepsTheConstructorDefaultsForWhatItLacks()
    {
        Server.Handler = LocalHttpServer.Answer(200, "{\"data\":{\"ANDROID_PushIndex\":6}}");
        UsePublisher();
        StoreKnownBlock();
        LoadConfiguration();

        DataRemote data = RemoteConfigManager.Config.data;
        // The stored 25 and 7 are gone: the new block starts from the defaults 10 and 3, and
        // PushIndex 6 is the one value it brought.
        Assert.Equal((10f, 6, 2, 3, 10, false), (data.CapTimeInternAds, data.PushIndex, data.RateStartShow, data.RateIndex, data.LoadEndlessMapStartShow, data.IsPush));
    }

    [Fact]
    public void OutOfRangeValuesKeepTheCurrentOnesWithAWarningAndAPushThatCannotOpenIsNoPush()
    {
        Server.Handler = LocalHttpServer.Answer(200, "{\"data\":{\"ANDROID_CapTimeInternAds\":-1,\"ANDROID_RateIndex\":-3,\"ANDROID_LoadEndlessMapStartShow\":12,\"ANDROID_PushIsShow\":true,\"ANDROID_PushLinkGame\":\"javascript:alert(1)\"}}");
        UsePublisher();
        StoreKnownBlock();
        LoadConfiguration();

        DataRemote data = RemoteConfigManager.Config.data;
        // Here -1 and -3 give way to the stored 25 and 7, and 12 is accepted. The push is off
        // although its flag is true, because its link is a script and not a web address.
        Assert.Equal((25f, 7, 12, false), (data.CapTimeInternAds, data.RateIndex, data.LoadEndlessMapStartShow, data.IsPush));
        // Three warnings match the three refused entries: the two negative numbers and the link.
        Assert.Equal(3, Logged.Count(line => line.StartsWith("Warning: ", StringComparison.Ordinal) && !line.Contains("apikey", StringComparison.Ordinal)));
    }

    [Fact]
    public void AHangingApiLeavesTheBlockAsItWas()
    {
        Server.Handler = LocalHttpServer.Hang;
        UsePublisher(("publisher.timeout_seconds", "0.3"));
        StoreKnownBlock();
        LoadConfiguration();

        Assert.Equal(25f, RemoteConfigManager.Config.data.CapTimeInternAds);
        Assert.Contains(Logged, line => line.Contains("failed remote callback", StringComparison.Ordinal));
    }

    [Fact]
    public void OneFailingListenerDoesNotKeepTheArrivalFromTheOthers()
    {
        Server.Handler = LocalHttpServer.Answer(200, "{\"data\":{}}");
        UsePublisher();
        bool heard = false;
        // The throwing listener is added first on purpose: a plain call of the event would stop
        // there and leave the second one unheard.
        NetManager.OnCallback += () => throw new InvalidOperationException("listener");
        NetManager.OnCallback += () => heard = true;
        LoadConfiguration();

        Assert.True(heard);
    }

    [Fact]
    public void AFreshInstallStoresTheDefaults()
    {
        // Reading Config is what writes the defaults, so it has to come before the stored text is
        // read.
        DataRemote data = RemoteConfigManager.Config.data;

        Assert.Equal((10f, 2, 3, 10), (data.CapTimeInternAds, data.RateStartShow, data.RateIndex, data.LoadEndlessMapStartShow));
        string stored = PlayerPrefs.GetString(Stored);
        Assert.Equal(["code", "msg", "data"], FieldNames(stored));
        List<string> fields = global::System.Text.Json.JsonDocument.Parse(stored).RootElement.GetProperty("data").EnumerateObject().Select(p => p.Name).ToList();
        Assert.Equal(20, fields.Count);
        Assert.Equal(["ANDROID_CapTimeInternAds", "ANDROID_PushIsShow", "ANDROID_PushLinkIcon"], fields.Take(3));
        // Pins the stored order: Android names come first, and the iOS cooldown sits at index 10
        // of the 20 fields.
        Assert.Equal("IOS_CapTimeInternAds", fields[10]);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"code\":\"0\",\"data\":null}")]
    [InlineData("[]")]
    public void AnUnusableStoredBlockIsReplacedByTheDefaults(string stored)
    {
        // Written before the first read of Config, so that loading meets this text.
        PlayerPrefs.SetString(Stored, stored);

        Assert.Equal(10f, RemoteConfigManager.Config.data.CapTimeInternAds);
        // The stored text has to be replaced as well, not just the value in memory.
        Assert.Equal(10f, JsonUtility.FromJson<RemoteConfigData>(PlayerPrefs.GetString(Stored)).data.CapTimeInternAds);
    }

    [Fact]
    public void WithNoApiSetNothingIsAsked()
    {
        UseSettings();
        NetManager.Instance.LoadRemoteConfig(string.Empty);
        Host.Step();

        Assert.Equal(0, Mechvale.Engine.Web.WebClient.InFlight + Mechvale.Engine.Web.WebClient.Undelivered);
    }

    /// <summary>
    /// The values 25 and 7 differ from the defaults 10 and 3, so a test can tell a kept block from
    /// a fresh one. Assigning Config also stores the block, which is why refused replies still find
    /// 25 in PlayerPrefs.
    /// </summary>
    private static void StoreKnownBlock()
    {
        var block = new RemoteConfigData();
        block.data.ANDROID_CapTimeInternAds = 25;
        block.data.ANDROID_RateIndex = 7;
        RemoteConfigManager.Config = block;
    }

    // The client asks once, when it starts.
    private void LoadConfiguration()
    {
        new GameObject("Services").AddComponent<NetService>();
        // A request seen by the server is not yet answered: Settle then runs the frames in which
        // the reply is handled or the time-out ends the wait.
        PumpUntil(() => Server.Requests.Any(r => r.Path == NetService.RemoteConfigPath));
        Pump.Settle(Host);
    }
}
