/*
 * Takes AnalyticsService through its platform check, its fetch of remote switches and its event
 * writing. A test usually writes settings or the switches file first, then calls StartService,
 * then pumps frames until a flag or a log line shows the step is done. Results are read from the
 * service's public fields, the log, and the event and crash stores. Some tests also work on the
 * shared AnalyticsService.current and KX_Interface.current, which hold values even before a
 * component is added.
 */
using System.Globalization;
using System.Text.Json;
using Mechvale.Engine;
using Mechvale.Sdk.Analytics;
using Mechvale.Tests.Shared;

namespace Mechvale.Game.Tests.Services;

public sealed class AnalyticsServiceTests : ServiceTest
{
    /// <summary>
    /// PumpUntil waits on this text and the next to learn how a fetch ended, so they must match
    /// what is logged when the service finishes one.
    /// </summary>
    private const string Loaded = "Remote data loaded and ready";
    private const string Failed = "Fetch failed for unknown reason";

    [Fact]
    public void WithNoPlatformTheFieldsKeepTheirCodeDefaultsAndNoEventIsWritten()
    {
        UseSettings(("analytics.enabled", "false"));
        AnalyticsService service = StartService();
        // UnavailableOther counts as "not answered yet": the pump ends at the first other status,
        // which here has to be UnavailableDisabled.
        PumpUntil(() => service.dependencyStatus != DependencyStatus.UnavailableOther);
        Host.StepFrames(3);
        // Called while isInit_analytics is false, so the empty event store below shows that the
        // call left nothing behind.
        service.LogRate(true);

        Assert.Equal(DependencyStatus.UnavailableDisabled, service.dependencyStatus);
        Assert.False(service.isInit_analytics);
        // A rateIndex of 20 is the code default, while the registered default is 5. The field
        // therefore tells which set of defaults is in force.
        Assert.Equal((0, 20, 60, 120), (service.showInterType, service.rateIndex, service.capInterForType1, service.timeStartInterForType1));
        Assert.True(service.isDarkThemeMap1 && service.showBanner && service.showMrec && service.showAOA);
        Assert.Empty(AnalyticsPlatform.Events.ReadAll());
    }

    [Fact]
    public void AFailedFetchAppliesTheRegisteredDefaultsAndLeavesTheDarkMapOn()
    {
        AnalyticsService service = StartService();
        PumpUntil(() => WasLogged(Failed));

        Assert.True(service.isInit_analytics);
        Assert.True(service.isRemoteConfigSetup);
        Assert.False(service.isFetchCompleted);
        // The code default is 20, so 5 proves that the registered defaults were applied even
        // though the fetch failed.
        Assert.Equal(5, service.rateIndex);
        Assert.True(service.isDarkThemeMap1);
    }

    /// <summary>
    /// A refused value leaves the registered default and a warning. 4294967356 is 2^32 + 60, so
    /// cutting it to 32 bits would give 60, the same as the default; only the warning tells the two
    /// apart. 2147483648 is one more than an int holds. Numbers and booleans are also taken from
    /// strings, but 0 is not taken as false. A rateIndex of 0 is out of range, and an unknown key
    /// leaves rateIndex at 5 without a warning for it.
    /// </summary>
    [Theory]
    [InlineData("{\"showInterType\":1}", "showInterType", "1", false)]
    [InlineData("{\"showInterType\":\"1\"}", "showInterType", "1", false)]
    [InlineData("{\"capInterForType1\":90}", "capInterForType1", "90", false)]
    [InlineData("{\"capInterForType1\":4294967356}", "capInterForType1", "60", true)]
    [InlineData("{\"capInterForType1\":-5}", "capInterForType1", "60", true)]
    [InlineData("{\"capInterForType1\":1.5}", "capInterForType1", "60", true)]
    [InlineData("{\"capInterForType1\":true}", "capInterForType1", "60", true)]
    [InlineData("{\"timeStartInterForType1\":-1}", "timeStartInterForType1", "120", true)]
    [InlineData("{\"timeStartInterForType1\":30}", "timeStartInterForType1", "30", false)]
    [InlineData("{\"questStartInterForType1\":2147483648}", "questStartInterForType1", "2", true)]
    [InlineData("{\"rateIndex\":0}", "rateIndex", "5", true)]
    [InlineData("{\"rateIndex\":7}", "rateIndex", "7", false)]
    [InlineData("{\"rateStartShow\":3}", "rateStartShow", "3", false)]
    [InlineData("{\"showBanner\":false}", "showBanner", "False", false)]
    [InlineData("{\"showBanner\":\"false\"}", "showBanner", "False", false)]
    [InlineData("{\"showBanner\":\"maybe\"}", "showBanner", "True", true)]
    [InlineData("{\"showBanner\":0}", "showBanner", "True", true)]
    [InlineData("{\"hideInterInRate\":true}", "hideInterInRate", "True", false)]
    [InlineData("{\"isDarkThemeMap1\":false}", "isDarkThemeMap1", "False", false)]
    [InlineData("{\"showMrec\":null}", "showMrec", "True", true)]
    [InlineData("{\"somethingElse\":5}", "rateIndex", "5", false)]
    public void SwitchesAreTakenOnlyWhenOfTheirTypeAndRange(string json, string field, string expected, bool warns)
    {
        File.WriteAllText(SwitchesFile, json);
        AnalyticsService service = StartService();
        PumpUntil(() => WasLogged(Loaded));

        Assert.True(service.isFetchCompleted);
        // Reading the field by name lets one test cover both int and bool switches. A renamed
        // field makes GetField return null, and the test then throws instead of passing. The
        // invariant conversion yields texts such as "90" and "False".
        object value = typeof(AnalyticsService).GetField(field)!.GetValue(service)!;
        Assert.Equal(expected, Convert.ToString(value, CultureInfo.InvariantCulture));
        Assert.Equal(warns, Logged.Any(line => line.StartsWith("Warning: Remote switch " + field, StringComparison.Ordinal)));
    }

    /// <summary>
    /// The array is valid JSON but no object, while the other two texts do not parse at all. All
    /// three must end as a failed fetch with the registered rateIndex of 5.
    /// </summary>
    [Theory]
    [InlineData("[1,2]")]
    [InlineData("not json")]
    [InlineData("")]
    public void ASwitchesFileThatIsNoObjectIsAFailedFetch(string text)
    {
        File.WriteAllText(SwitchesFile, text);
        AnalyticsService service = StartService();
        PumpUntil(() => WasLogged(Failed));

        Assert.Equal(5, service.rateIndex);
    }

    [Fact]
    public void AnOversizedSwitchesFileIsAFailedFetch()
    {
        // The padding alone is MaxBytes characters, so the JSON around it pushes the file over the
        // limit. The document is otherwise valid and asks for 1, so a value of 0 shows that size
        // alone had it refused.
        File.WriteAllText(SwitchesFile, "{\"showInterType\":1,\"pad\":\"" + new string('x', RemoteSwitches.MaxBytes) + "\"}");
        AnalyticsService service = StartService();
        PumpUntil(() => WasLogged(Failed));

        Assert.Equal(0, service.showInterType);
    }

    [Theory]
    [InlineData(200, "{\"showInterType\":1}", 1)]
    [InlineData(500, "{\"showInterType\":1}", 0)]
    [InlineData(200, "<html>", 0)]
    public void SwitchesMayComeFromAnEndpoint(int status, string body, int expected)
    {
        Server.Handler = LocalHttpServer.Answer(status, body);
        UseSettings(("analytics.switches_url", Server.BaseUrl + "/switches"));
        AnalyticsService service = StartService();
        // The cases end differently, so either text ends the wait. The single request checked
        // below also means that the 500 answer had not been retried by then.
        PumpUntil(() => WasLogged(Loaded) || WasLogged(Failed));

        Assert.Equal(expected, service.showInterType);
        Assert.Single(Server.Requests);
    }

    [Fact]
    public void ABannerAlreadyUpIsHiddenWhenTheSwitchTurnsItOff()
    {
        new GameObject("Ads").AddComponent<KX_Ads>();
        // The banner is up before the service starts, so hiding it has to come from applying the
        // fetched switch and not from refusing a later ShowBanner.
        KX_Interface.current.ShowBanner();
        Assert.True(KX_Interface.current.IsBannerShown);
        File.WriteAllText(SwitchesFile, "{\"showBanner\":false}");
        StartService();
        PumpUntil(() => WasLogged(Loaded));

        Assert.False(KX_Interface.current.IsBannerShown);
    }

    [Fact]
    public void ReadingTheSameFirstDelayAgainLeavesARunningCountdownAlone()
    {
        File.WriteAllText(SwitchesFile, "{\"timeStartInterForType1\":30}");
        AnalyticsService service = StartService();
        PumpUntil(() => WasLogged(Loaded));
        Assert.Equal(30, service.timeStartInterForType1);

        // 12 plays a countdown that has run down from 30. Reading the unchanged 30 again must not
        // reset it, but the 45 fetched below differs from the last value read and so replaces it.
        service.timeStartInterForType1 = 12;
        service.GetAnalyticsConfig();
        Assert.Equal(12, service.timeStartInterForType1);

        File.WriteAllText(SwitchesFile, "{\"timeStartInterForType1\":45}");
        // The first fetch left its Loaded line in the log. Without clearing it, the next PumpUntil
        // would return at once, before the second fetch had ended.
        Logged.Clear();
        service.FetchDataAsync();
        PumpUntil(() => WasLogged(Loaded));
        Assert.Equal(45, service.timeStartInterForType1);
    }

    [Fact]
    public void ThePlatformsAnswerIsTakenOnTheMainThreadInAFrame()
    {
        AnalyticsService service = StartService();
        Host.Step();

        // The check answers on a worker; what it posts waits for the next frame.
        Assert.True(SpinWait.SpinUntil(() => MainThread.Context.Pending > 0, TimeSpan.FromSeconds(10)));
        // The answer is already posted but no frame has run since, so a flag set straight from the
        // worker would be caught here.
        Assert.False(service.isInit_analytics);
        Host.Step();
        Assert.True(service.isInit_analytics);
    }

    [Fact]
    public void ASecondServiceDestroysItselfAndTheFirstStaysCurrent()
    {
        AnalyticsService first = StartService();
        AnalyticsService second = StartService();
        Host.Step();

        // The variable still holds the reference AddComponent returned, so this relies on the
        // engine's own equality, under which a destroyed object equals null. A plain reference
        // check would not do.
        Assert.True(second == null);
        Assert.Same(first, AnalyticsService.current);
    }

    [Fact]
    public void EventsAreWrittenOnlyOnceUpWithInvariantNumbers()
    {
        AnalyticsService service = StartService();
        service.LogAdImpression("Mediation", "net", "unit-1", "INTER", 0.5);
        Assert.Empty(AnalyticsPlatform.Events.ReadAll());

        PumpUntil(() => service.isInit_analytics);
        CultureInfo culture = CultureInfo.CurrentCulture;
        // German formatting would write 0.5 as "0,5", which is not a JSON number. The finally
        // block restores the culture so that later code on this thread does not inherit it.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            service.LogAdImpression("Mediation", "net", "unit-1", "INTER", 0.5);
            service.LogRate(false);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }

        IReadOnlyList<string> lines = AnalyticsPlatform.Events.ReadAll();
        // One LogAdImpression writes two events and LogRate(false) writes the third. The
        // impression logged before the service was up is missing, so early events are dropped and
        // not queued for later.
        Assert.Equal(["ad_impression", "ad_impression_mediation", "rate123stars"], lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()));
        JsonElement parameters = JsonDocument.Parse(lines[0]).RootElement.GetProperty("params");
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"], parameters.EnumerateObject().Select(p => p.Name));
        Assert.Equal(0.5, parameters.GetProperty("value").GetDouble());
        Assert.Equal("USD", parameters.GetProperty("currency").GetString());
    }

    [Fact]
    public void AReportedErrorWritesOneFatalLineWithoutItsMessage()
    {
        AnalyticsService service = StartService();
        PumpUntil(() => service.isInit_analytics);

        EngineErrors.Report(new InvalidOperationException("failed at https://x.example/?apikey=zzz"));

        string line = Assert.Single(CrashReporter.Crashes.ReadAll());
        // The reported message carries a key in its address. The crash line may name the
        // exception's type but must not repeat that part of the message.
        Assert.DoesNotContain("zzz", line, StringComparison.Ordinal);
        JsonElement crash = JsonDocument.Parse(line).RootElement;
        Assert.True(crash.GetProperty("fatal").GetBoolean());
        Assert.Equal(typeof(InvalidOperationException).FullName, crash.GetProperty("type").GetString());
    }

    [Fact]
    public void ReadersBeforeTheServiceExistsSeeTheDefaultsAndTheServiceTakesWhatTheyChanged()
    {
        Assert.Equal(120, AnalyticsService.current.timeStartInterForType1);
        // Written before any service component exists. The component must take over this 77 when
        // it is added, or changes made by early readers would be lost.
        AnalyticsService.current.timeStartInterForType1 = 77;

        AnalyticsService service = StartService();

        Assert.Same(service, AnalyticsService.current);
        Assert.Equal(77, service.timeStartInterForType1);
    }

    [Fact]
    public void EveryEngineStartsFromTheCodeDefaults()
    {
        // Each of the four values is set to the opposite of its default, so the checks below pass
        // only if creating a new EngineHost resets the shared state.
        AnalyticsService.current.showAOA = false;
        AnalyticsService.current.showInterType = 1;
        KX_Interface.current.isJustLaunch = false;
        KX_Interface.current.hasShowFirstDelay = true;

        using var next = new EngineHost();

        Assert.True(AnalyticsService.current.showAOA);
        Assert.Equal(0, AnalyticsService.current.showInterType);
        Assert.True(KX_Interface.current.isJustLaunch);
        Assert.False(KX_Interface.current.hasShowFirstDelay);
    }

    private static AnalyticsService StartService()
    {
        // No frame is run here, so the caller has to step or pump before the platform check can
        // finish. Each call adds a component on a new object, which is how the test of a second
        // service gets its duplicate.
        return new GameObject("Services").AddComponent<AnalyticsService>();
    }
}
