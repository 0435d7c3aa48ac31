/*
 * Checks what the publisher client sends over HTTP, what it logs and how it fails. Messages made
 * through LogManager or NetService.Send reach the local test server, where the tests read the
 * recorded requests. Starting NetService also sends a user notice and a configuration request, so
 * logger messages are picked out by their path. Replies come in over later frames, so tests step
 * the host with Pump.Settle or PumpUntil before they assert. Server replies, settings and
 * NetManager.Clock have to be set before the client starts.
 */
using Mechvale.Engine;
using Mechvale.Engine.Device;
using Mechvale.Engine.Web;
using Mechvale.Tests.Shared;
using RUDivUvud;

namespace Mechvale.Game.Tests.Services;

public sealed class PublisherClientTests : PublisherTest
{
    /// <summary>
    /// These fields close each message in the table below; the first-open message has a different
    /// layout.
    /// </summary>
    private static readonly string[] Tail = ["country", "version", "platform"];

    /// <summary>
    /// Each row holds the kind passed to Send, the field names in the order they must be sent, and
    /// one field with its expected text. The level rows pin lower-case status names, so
    /// FailAfterRevive is sent as failafterrevive, while the ad type keeps its capital.
    /// </summary>
    public static TheoryData<string, string[], string, string> Messages => new()
    {
        { "resource", ["clientTime", "flowType", "itemType", "itemId", "currency", "amount", "level", .. Tail], "flowType", "source" },
        { "level pass", ["clientTime", "level", "difficulty", "duration", "status", "where", .. Tail], "status", "pass" },
        { "level revive", ["clientTime", "level", "difficulty", "duration", "status", "where", .. Tail], "status", "failafterrevive" },
        { "ad", ["clientTime", "sessionId", "type", "adId", "adSource", "adName", "adWhere", "level", .. Tail], "type", "Interstitial" },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void EachMessageIsPostedOnceToTheLoggerAsItsFieldsInOrder(string kind, string[] fields, string field, string value)
    {
        UsePublisher();
        Send(kind);
        Pump.Settle(Host);

        SeenRequest seen = Assert.Single(LoggerRequests());
        // The logger's key travels in the query, and the API's access key must not be sent along
        // with it.
        Assert.Equal(("POST", "/", "?apikey=" + ReportKey), (seen.Method, seen.Path, seen.Query));
        Assert.False(seen.Headers.ContainsKey("access-key"));
        Assert.Equal("text/json", seen.Headers["accept"]);
        Assert.Equal(fields, FieldNames(seen.Body));
        Assert.Equal(value, Json(seen).GetProperty(field).GetString());
        Assert.Equal("android", Json(seen).GetProperty("platform").GetString());
        Assert.Equal(Application.version, Json(seen).GetProperty("version").GetString());
        AssertNoKeyLogged();
    }

    /// <summary>
    /// The drop's name goes to itemType and itemId is sent empty rather than left out. A message
    /// that succeeds must leave a debug line and no warning.
    /// </summary>
    [Fact]
    public void ACoinGainIsASourceOfGoldWithAnEmptyItemAndEveryMessageIsADebugLine()
    {
        Server.Handler = LocalHttpServer.Answer(200, "{}");
        UsePublisher();
        LogManager.LogResource(FlowType.source, CurrencyType.Gold, 50, "enemy_drop", 3);
        Pump.Settle(Host);

        var body = Json(Assert.Single(LoggerRequests()));
        Assert.Equal(("enemy_drop", string.Empty, "Gold", 50, 3), (body.GetProperty("itemType").GetString(), body.GetProperty("itemId").GetString(), body.GetProperty("currency").GetString(), body.GetProperty("amount").GetInt32(), body.GetProperty("level").GetInt32()));
        Assert.Contains(Logged, line => line.StartsWith("Debug: ", StringComparison.Ordinal) && line.Contains("CSResourceLog {\"clientTime\"", StringComparison.Ordinal));
        Assert.DoesNotContain(Logged, line => line.StartsWith("Warning", StringComparison.Ordinal));
    }

    [Fact]
    public void TheClientsStartPostsTheUserNoticeWithTheAccessKeyAndAsksForTheConfiguration()
    {
        UsePublisher(("publisher.environment", "DEV"));
        // Has to be set before the service is created, as the notice is stamped when the client
        // starts.
        NetManager.Clock = new FixedClock(new DateTimeOffset(2026, 3, 1, 10, 0, 0, TimeSpan.Zero), 7);
        new GameObject("Services").AddComponent<NetService>();
        // Waits until both requests have arrived, in either order; they are told apart by method
        // afterwards.
        PumpUntil(() => Server.Requests.Count == 2);
        Pump.Settle(Host);

        SeenRequest notice = Server.Requests.Single(r => r.Method == "POST");
        SeenRequest config = Server.Requests.Single(r => r.Method == "GET");
        string id = SystemInfo.deviceUniqueIdentifier;
        Assert.Equal("/api/user.jsp", notice.Path);
        Assert.Equal(AccessKey, notice.Headers["access-key"]);
        Assert.Equal(["clientTime", "request_id", "player_id", "player_name", "version", "platform", "country", "timezone"], FieldNames(notice.Body));
        // At 10:00 UTC in a zone 7 hours ahead the local clock shows 17:00, and the client sends
        // that reading as if it were UTC. The request id is this number followed by the device id.
        long local = new DateTimeOffset(2026, 3, 1, 17, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();
        Assert.Equal(local, Json(notice).GetProperty("clientTime").GetInt64());
        Assert.Equal(local + id, Json(notice).GetProperty("request_id").GetString());
        Assert.Equal("Test Standard Time", Json(notice).GetProperty("timezone").GetString());
        Assert.Equal("/api/remote_config.jsp", config.Path);
        Assert.Equal("?player_id=" + Uri.EscapeDataString(id) + "&environment=DEV", config.Query);
        Assert.Equal(AccessKey, config.Headers["access-key"]);
        AssertNoKeyLogged();
    }

    /// <summary>
    /// Status 0 is no HTTP status: it selects an address where nothing listens, to cover a failed
    /// connection beside a success and a server error.
    /// </summary>
    [Theory]
    [InlineData(200)]
    [InlineData(500)]
    [InlineData(0)]
    public void NeitherKeyEverReachesTheLog(int status)
    {
        if (status == 0)
        {
            UsePublisher(LocalHttpServer.ClosedPortUrl());
        }
        else
        {
            Server.Handler = LocalHttpServer.Answer(status, "{\"data\":{}}");
            UsePublisher();
        }

        // The service's own start uses the access key and the level message uses the report key,
        // so both have a chance to show up in the log.
        new GameObject("Services").AddComponent<NetService>();
        Host.Step();
        LogManager.LogLevel(2, LevelDifficulty.Normal, 30, LevelStatus.Fail, "FailLevel_2_FightMission");
        Pump.Settle(Host);

        Assert.Contains(Logged, line => line.Contains("_url: ", StringComparison.Ordinal));
        // A failure logs the address, which holds the report key in its query, so the key must
        // appear masked.
        if (status != 200)
        {
            Assert.Contains(Logged, line => line.StartsWith("Warning", StringComparison.Ordinal) && line.Contains("apikey=<hidden>", StringComparison.Ordinal));
        }

        AssertNoKeyLogged();
    }

    [Theory]
    [InlineData(500)]
    [InlineData(404)]
    [InlineData(302)]
    public void APostAnsweredWithAnErrorTakesTheFailurePathOnce(int status)
    {
        Server.Handler = LocalHttpServer.Answer(status);
        UsePublisher();
        int succeeded = 0;
        int failed = 0;
        NetService.Instance.Send(Server.BaseUrl + "/?apikey=" + ReportKey, "{}", false, _ => succeeded++, _ => failed++);
        Pump.Settle(Host);

        // Exactly one of the two callbacks may run, and once; the single logger request below also
        // rules out a retry.
        Assert.Equal((0, 1), (succeeded, failed));
        Assert.Single(LoggerRequests());
        // The notice and the configuration request get the same error here, so the warning for
        // this post is found by its masked key.
        Assert.Single(Logged, line => line.StartsWith("Warning", StringComparison.Ordinal) && line.Contains("apikey=<hidden>", StringComparison.Ordinal));
    }

    [Fact]
    public void AHangingLoggerEndsInTheFailurePathAtTheTimeOut()
    {
        Server.Handler = LocalHttpServer.Hang;
        // The server gives no answer, so this limit is what ends the request.
        UsePublisher(("publisher.timeout_seconds", "0.3"));
        WebResult? failure = null;
        NetService.Instance.Send(Server.BaseUrl + "/", "{}", false, null, r => failure = r);
        PumpUntil(() => failure != null);

        Assert.Equal(WebResultKind.TimedOut, failure!.Kind);
    }

    [Fact]
    public void WithNoLoggerSetAMessageIsDroppedWithOneLine()
    {
        UseSettings();
        LogManager.LogAds(AdsType.RewardedVideo, "reward_gold", 1);
        Host.Step();

        // The sum is zero when no request is under way and no result waits for delivery.
        Assert.Equal(0, WebClient.InFlight + WebClient.Undelivered);
        Assert.Single(Logged, line => line.Contains("CSAdLog was not sent", StringComparison.Ordinal));
    }

    [Fact]
    public void TheFirstOpenIsSentOncePerInstall()
    {
        UsePublisher();
        LogManager.LogFirstOpen();
        // The repeated call must send nothing, which the single request below confirms.
        LogManager.LogFirstOpen();
        Pump.Settle(Host);

        SeenRequest seen = Assert.Single(LoggerRequests());
        Assert.Equal(["clientTime", "userId", "gameId", "platform", "version", "eventType"], FieldNames(seen.Body));
        Assert.Equal("firstOpen", Json(seen).GetProperty("eventType").GetString());
    }

    [Fact]
    public void ClientTimeIsAheadOfUtcByTheLocalOffset()
    {
        var utc = new DateTimeOffset(2026, 6, 1, 0, 0, 0, TimeSpan.Zero);
        NetManager.Clock = new FixedClock(utc, 3);

        // Three hours are 10,800,000 milliseconds; the stamp is the local wall clock counted as if
        // it were UTC.
        Assert.Equal(utc.ToUnixTimeMilliseconds() + (3 * 3600 * 1000), new CSUpdateAdLog().clientTime);
    }

    // Touching the client starts it, and its start sends the notice and asks for the configuration too.
    private List<SeenRequest> LoggerRequests() => Server.Requests.Where(r => r.Path == "/").ToList();

    /// <summary>
    /// Kinds match the first column of Messages. A kind without its own case falls through to the
    /// ad message, so a new row needs a case here.
    /// </summary>
    private static void Send(string kind)
    {
        switch (kind)
        {
            case "resource":
                LogManager.LogResource(FlowType.source, CurrencyType.Gold, 50, "enemy_drop", 3);
                break;
            case "level pass":
                LogManager.LogLevel(4, LevelDifficulty.Normal, 37, LevelStatus.Pass, "PassLevel_4_FightMission");
                break;
            case "level revive":
                LogManager.LogLevel(4, LevelDifficulty.Hard, 37, LevelStatus.FailAfterRevive, "FailLevel_4_FightMission");
                break;
            default:
                LogManager.LogAds(AdsType.Interstitial, "inter_back_to_main", 5);
                break;
        }
    }

    /// <summary>A clock standing still at one instant, in a zone this many hours ahead of UTC.</summary>
    private sealed class FixedClock(DateTimeOffset now, int hoursAhead) : TimeProvider
    {
        /// <summary>
        /// The standard name is what the notice test expects in the timezone field.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone { get; } =
            TimeZoneInfo.CreateCustomTimeZone("Test", TimeSpan.FromHours(hoursAhead), "Test", "Test Standard Time");

        public override DateTimeOffset GetUtcNow() => now;
    }
}
