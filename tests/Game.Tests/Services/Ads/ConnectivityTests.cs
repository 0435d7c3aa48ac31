/*
 * Checks how the game decides whether it is online and who gets told. The probe tests point
 * CheckInternetManager at a local HTTP server, start a check with an online and an offline action,
 * and pump frames until the probe ends. When the probe fails and a notice can open, the newest
 * caller's offline action waits until that notice is hidden; without a notice it runs at once. A
 * last test covers the level rule that opens the endless map.
 */
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.Tests.Shared;
using Mechvale.UI;
using RUDivUvud;

namespace Mechvale.Game.Tests.Services.Ads;

public sealed class ConnectivityTests : AdTest
{
    public enum Answer
    {
        Ok,
        Unavailable,
        NotFound,
        Redirect,
        Refused,
        Hang,
    }

    [Theory]
    [InlineData(Answer.Ok, true)]
    [InlineData(Answer.Redirect, true)]
    [InlineData(Answer.Unavailable, false)]
    [InlineData(Answer.NotFound, false)]
    [InlineData(Answer.Refused, false)]
    [InlineData(Answer.Hang, false)]
    public void TheProbeAnswersFromARealServer(Answer answer, bool online)
    {
        // Refused needs an address where nothing listens, so the connection itself fails and the
        // server's handler plays no part.
        string url = answer == Answer.Refused ? LocalHttpServer.ClosedPortUrl() : Server.BaseUrl + "/generate_204";
        Server.Handler = answer switch
        {
            Answer.Unavailable => LocalHttpServer.Answer(503),
            Answer.NotFound => LocalHttpServer.Answer(404),
            Answer.Redirect => LocalHttpServer.Answer(302),
            Answer.Hang => LocalHttpServer.Hang,
            _ => LocalHttpServer.Answer(200, "ok"),
        };
        // The short timeout ends the Hang case, where no answer comes, after 0.3 s.
        UseAdSettings((CheckInternetManager.ProbeUrlSetting, url), (CheckInternetManager.TimeoutSetting, "0.3"));
        UIManager popups = Registry(PopupId.NoInternetPopup);
        CheckInternetManager check = Check();
        var seen = new List<string>();

        check.CheckConnection(() => seen.Add("online"), () => seen.Add("offline"));
        PumpUntil(() => !check.IsProbing);

        BasePopup? notice = popups.GetBasePopup(PopupId.NoInternetPopup);
        Assert.Equal(!online, notice != null && notice.IsShowing);
        // On failure the notice is up and no action has run yet; hiding it is what releases the
        // offline action.
        if (notice != null)
        {
            Assert.Empty(seen);
            notice.Hide(false);
        }

        // Comparing the whole list also proves that the action ran once and that its opposite did
        // not run.
        Assert.Equal([online ? "online" : "offline"], seen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TwoChecksInARowAreBothAnsweredByOneProbe(bool online)
    {
        Server.Handler = LocalHttpServer.Answer(online ? 200 : 503);
        UseAdSettings((CheckInternetManager.ProbeUrlSetting, Server.BaseUrl));
        UIManager popups = Registry(PopupId.NoInternetPopup);
        CheckInternetManager check = Check();
        var seen = new List<string>();

        check.CheckConnection(() => seen.Add("first online"), () => seen.Add("first offline"));
        check.CheckConnection(() => seen.Add("second online"), () => seen.Add("second offline"));
        PumpUntil(() => !check.IsProbing);

        // The second check joins the probe already under way instead of sending another request.
        Assert.Single(Server.Requests);
        if (online)
        {
            Assert.Equal(["first online", "second online"], seen);
            return;
        }

        // The earlier caller is told at once and quietly; the newest one through the notice.
        Assert.Equal(["first offline"], seen);
        popups.GetBasePopup(PopupId.NoInternetPopup)!.Hide(false);
        Assert.Equal(["first offline", "second offline"], seen);
    }

    [Fact]
    public void WithoutANoticeToOpenTheFailureActionRunsAtOnce()
    {
        UseAdSettings((CheckInternetManager.OfflineSetting, "true"));
        // A registry without any popup leaves the check no notice to open. The failure must then
        // run inside the call, because no frame is stepped before the assertion, and the missing
        // popup is logged as an error.
        Registry();
        CheckInternetManager check = Check();
        int failed = 0;
        check.CheckConnection(null, () => failed++);
        Assert.Equal(1, failed);
        Assert.Contains(LoggedErrors, line => line.Contains("NoInternetPopup", StringComparison.Ordinal));
    }

    [Fact]
    public void WithNoAddressSetTheNetworkCountsAsReachable()
    {
        // The base settings hold no probe address, so both checks answer within the call. A null
        // offline action is accepted, and so is a different popup id.
        CheckInternetManager check = Check();
        int online = 0;
        check.CheckConnection(() => online++, null);
        check.CheckConnection(() => online++, null, PopupId.AttentionInternetPopup);
        Assert.Equal(2, online);
    }

    [Fact]
    public void CancellingTheProbeAnswersItsCallersQuietly()
    {
        Server.Handler = LocalHttpServer.Hang;
        UseAdSettings((CheckInternetManager.ProbeUrlSetting, Server.BaseUrl));
        UIManager popups = Registry(PopupId.NoInternetPopup);
        CheckInternetManager check = Check();
        int failed = 0;
        check.CheckConnection(null, () => failed++);

        // Cancelling counts as a failure for the waiting caller, but opens no notice even though
        // one is registered.
        check.CancelProbe();

        Assert.Equal(1, failed);
        Assert.False(check.IsProbing);
        Assert.Null(popups.GetBasePopup(PopupId.NoInternetPopup));
    }

    /// <summary>
    /// The level must be strictly above the threshold: with 10 set, level 10 stays closed and 11
    /// opens.
    /// </summary>
    [Theory]
    [InlineData(10, 10, false)]
    [InlineData(10, 11, true)]
    [InlineData(3, 4, true)]
    public void TheEndlessGateOpensAboveTheRemoteLevel(int startShow, int level, bool open)
    {
        UserDataManager.CurrentMissionLevel = level;
        LoadEndlessMapTracking gate = new GameObject("Gate").AddComponent<LoadEndlessMapTracking>();
        RemoteConfigManager.Config.data.ANDROID_LoadEndlessMapStartShow = startShow;

        // No facade yet: the rule reads the remote configuration itself.
        Assert.Equal(open, gate.CheckStartShowLoadMap());

        StartAds();
        // The facade now exists and carries its own copy of the threshold, and the gate must give
        // the same answer as before.
        Facade.dataRemote = new DataRemote { ANDROID_LoadEndlessMapStartShow = startShow };
        Assert.Equal(open, gate.CheckStartShowLoadMap());
    }

    private static CheckInternetManager Check() => new GameObject("Connectivity").AddComponent<CheckInternetManager>();
}
