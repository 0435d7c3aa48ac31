/*
 * Tests how the XML list of other games is read, first directly through MoreGamesDocument.Read and
 * then through KX_PushMoreGames, which fetches it from a local server. App and Doc build the
 * documents. Unsafe links and this game's own entry are left out, and a document that cannot be
 * used gives an empty list instead of an exception.
 */
using Mechvale.Tests.Shared;

namespace Mechvale.Game.Tests.Services.CrossPromo;

/// <summary>The publisher's list of other games: read safely, this game left out exactly, fetched from the configured host.</summary>
public sealed class MoreGamesListTests : CrossPromoTest
{
    public const string Own = "com.mechvale.game";

    /// <summary>
    /// The values go into the XML unescaped, so a link with a second query parameter would need its
    /// ampersand written as an entity.
    /// </summary>
    private static string App(string link, string icon = "https://cdn.example/i.png", string name = "Game") =>
        $"<app><link>{link}</link><icon>{icon}</icon><name>{name}</name></app>";

    private static string Doc(params string[] apps) => "<?xml version=\"1.0\"?><moregames>" + string.Concat(apps) + "</moregames>";

    /// <summary>
    /// Own followed by "2" must stay, so the own id is compared whole and not as a prefix. An
    /// unsafe link is only skipped, and the entry after it is kept. An entry lacking icon and name
    /// ends the list instead: of one, two and three, only one remains. Both documents with a
    /// DOCTYPE come out empty, whether it declares an entity or points to a file.
    /// </summary>
    public static TheoryData<string, string[]> Documents => new()
    {
        { Doc(App("https://store.example/details?id=com.x.one"), App("https://store.example/details?id=com.x.two")), new[] { "com.x.one", "com.x.two" } },
        { Doc(App($"https://store.example/details?id={Own}"), App($"https://store.example/details?id={Own}2")), new[] { Own + "2" } },
        { Doc(App("javascript:alert(1)"), App("file:///etc/passwd"), App("https://store.example/details?id=com.x.ok")), new[] { "com.x.ok" } },
        { Doc(App("https://store.example/details?id=com.x.one"), "<app><link>https://store.example/details?id=com.x.two</link></app>", App("https://store.example/details?id=com.x.three")), new[] { "com.x.one" } },
        { "<!DOCTYPE moregames [<!ENTITY x \"https://store.example/details?id=com.x.evil\">]><moregames><app><link>&x;</link><icon>i</icon><name>n</name></app></moregames>", Array.Empty<string>() },
        { "<!DOCTYPE moregames SYSTEM \"file:///etc/passwd\"><moregames/>", Array.Empty<string>() },
        { "Page not found", Array.Empty<string>() },
        { "", Array.Empty<string>() },
        { "<moregames><app>", Array.Empty<string>() },
        { "<other><app/></other>", Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void TheListKeepsOnlySafeEntriesOfOtherGames(string document, string[] ids)
    {
        List<MoreGamesDocument.Entry> entries = MoreGamesDocument.Read(document, Own, out _);

        Assert.Equal(ids, entries.Select(e => StoreLinkId.Of(e.Link)));
    }

    [Fact]
    public void AnOversizedDocumentIsRefusedWhole()
    {
        string big = Doc(Enumerable.Range(0, 4000).Select(i => App($"https://store.example/details?id=com.x.g{i}", name: new string('n', 40))).ToArray());
        // Each entry is over 100 characters, so 4000 of them exceed 400,000. This check fails
        // first if MaxBytes is ever raised past the sample, when the test would no longer prove
        // anything.
        Assert.True(big.Length > MoreGamesDocument.MaxBytes);

        Assert.Empty(MoreGamesDocument.Read(big, Own, out bool complete));
        Assert.False(complete);
    }

    [Fact]
    public void NamesAreTrimmedAndCappedAndBadIconsDropped()
    {
        // An icon with an unaccepted scheme costs the entry only its icon, which becomes empty;
        // the entry itself stays. The name is 100 letters between spaces, so it is long enough to
        // reach the cap only while MaxNameLength is at most 100.
        string doc = Doc(App("https://store.example/details?id=com.x.a", "ftp://cdn.example/a.png", "  " + new string('N', 100) + "  "));

        MoreGamesDocument.Entry entry = Assert.Single(MoreGamesDocument.Read(doc, Own, out _));

        Assert.Equal(MoreGamesDocument.MaxNameLength, entry.Name.Length);
        Assert.Equal(string.Empty, entry.Icon);
    }

    [Fact]
    public void TheListIsFetchedFromTheConfiguredHostASecondAfterStart()
    {
        Server.Handler = LocalHttpServer.Answer(200, Doc(App("https://store.example/details?id=com.x.one", name: "One"), App($"https://store.example/details?id={Own}")), "application/xml");
        // The host is given with a trailing slash here and without one in the next test. The
        // requested path checked below must still have a single slash in front.
        UseSettings((KX_PushMoreGames.HostSetting, Server.BaseUrl + "/"));
        KX_PushMoreGames more = StartPromotion();
        // Half a second is well inside the one-second delay, so no request may have reached the
        // server yet.
        Host.StepSeconds(0.5f);
        Assert.Empty(Server.Requests);

        PumpUntil(() => more.IsListLoaded);

        Assert.Equal("/more_game/files/android.xml", Assert.Single(Server.Requests).Path);
        Assert.Equal(new[] { "https://store.example/details?id=com.x.one" }, more.linkApp);
        Assert.Equal(new[] { "One" }, more.lstNamegames);
        Assert.Equal(Own, more.IdGame);
    }

    /// <summary>
    /// The 500 answer carries a perfectly good list, so the status has to be judged as well as the
    /// body. The 200 answer fails the other way round, on a body that is no list.
    /// </summary>
    [Theory]
    [InlineData(404, "Page not found")]
    [InlineData(200, "Page not found")]
    [InlineData(500, "<moregames><app><link>https://store.example/details?id=com.x.one</link><icon>i</icon><name>n</name></app></moregames>")]
    public void AFailedOrMissingListLeavesItEmpty(int status, string body)
    {
        Server.Handler = LocalHttpServer.Answer(status, body, "text/plain");
        UseSettings((KX_PushMoreGames.HostSetting, Server.BaseUrl));
        KX_PushMoreGames more = StartPromotion();

        // IsListLoaded also turns true after a failure: it says that the fetch has ended, not that
        // there are entries.
        PumpUntil(() => more.IsListLoaded);

        Assert.Empty(more.linkApp);
        Assert.True(WasLogged("don't load!"));
    }
}
