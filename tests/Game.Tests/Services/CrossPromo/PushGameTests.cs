/*
 * Follows the single promoted game through KX_PushMoreGames: its package id is taken from the
 * link, a stored mark says whether the link was followed, and its name and icon are put into UI
 * components. Most tests set the remote block with UsePush, start the service, and then call it
 * directly. The mark lives in PlayerPrefs under "pushDownloaded_" plus the package id, so a wrong
 * id would read or write another game's mark.
 */
using System.Globalization;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Game.Tests.Services.CrossPromo;

/// <summary>The one promoted game: its package id, its stored mark and its name.</summary>
public sealed class PushGameTests : CrossPromoTest
{
    /// <summary>
    /// The id is the value of the "id" query and ends at a slash, so "com.x.racer/id" gives
    /// "com.x.racer". An "id123456" in the path is not a query value and gives an empty package.
    /// </summary>
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.x.racer", "com.x.racer")]
    [InlineData("https://store.example/details?id=com.x.racer/id", "com.x.racer")]
    [InlineData("https://apps.example/app/id123456", "")]
    [InlineData("", "")]
    public void ThePackageIdComesFromTheIdQuery(string link, string package)
    {
        UsePush(link);
        KX_PushMoreGames more = StartPromotion();

        Assert.Equal(package, more.packagePush);
    }

    [Fact]
    public void ALinkWithoutAnIdClearsThePreviousGamesPackage()
    {
        UsePush("https://store.example/details?id=com.x.racer");
        KX_PushMoreGames more = StartPromotion();
        PlayerPrefs.SetInt("pushDownloaded_com.x.racer", 1);
        Assert.True(more.CheckDownloadedGame());

        UsePush("https://apps.example/app/id99");
        // The service is already running, so it has to be told to read the new block.
        more.HandleRemoteUpdate();

        // CheckDownloadedGame is true both before and after the update, for different reasons.
        // Only the empty package shows that the old game's id is really gone.
        Assert.Equal(string.Empty, more.packagePush);
        Assert.True(more.CheckDownloadedGame(), "no id: nothing to push, and not judged by the old game's mark");
    }

    [Fact]
    public void FollowingTheLinkMarksTheGameOnlyWhenThePageOpened()
    {
        UsePush("https://store.example/details?id=com.x.racer");
        KX_PushMoreGames more = StartPromotion();
        Assert.False(more.CheckDownloadedGame());

        // The failing launcher comes first: the call must return false and leave no mark, or a
        // game whose page never opened would no longer be promoted.
        Launcher.Fails = true;
        Assert.False(more.OnDownloadedGame());
        Assert.False(more.CheckDownloadedGame());

        Launcher.Fails = false;
        Assert.True(more.OnDownloadedGame());
        Assert.Equal(1, PlayerPrefs.GetInt("pushDownloaded_com.x.racer"));
        Assert.True(more.CheckDownloadedGame());
        Assert.Equal(new[] { "https://store.example/details?id=com.x.racer" }, Launcher.Opened);
    }

    /// <summary>
    /// Both links carry an id query, so having no package id cannot be the reason for the refusal;
    /// it has to come from the scheme. The recorder would have listed the link had it reached the
    /// launcher.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)?id=com.x.evil")]
    [InlineData("file:///home/player?id=com.x.evil")]
    public void ALinkTheDesktopMustNotOpenIsNeitherOpenedNorMarked(string link)
    {
        UsePush(link);
        KX_PushMoreGames more = StartPromotion();

        Assert.False(more.OnDownloadedGame());

        Assert.Empty(Launcher.Opened);
        Assert.False(PlayerPrefs.HasKey("pushDownloaded_com.x.evil"));
    }

    [Theory]
    [InlineData("https://play.example/store/apps/details?id=com.x.racer", true)]
    [InlineData("https://evil.example/details?id=com.x.racer", false)]
    public void WithStoreHostsSetOnlyTheirPagesOpen(string link, bool opens)
    {
        // The accepted host is the second in the list, after a comma and a space, so it matches
        // only if the space is trimmed away.
        UseSettings((PromoLinkPolicy.StoreHostsSetting, "apps.example, play.example"));
        UsePush(link);
        KX_PushMoreGames more = StartPromotion();

        Assert.Equal(opens, more.OnDownloadedGame());
        // The mark follows the outcome of opening: a refused host leaves the game unmarked and
        // still open to promotion.
        Assert.Equal(opens, more.CheckDownloadedGame());
    }

    [Fact]
    public void TheNameIsPlainInvariantUpperCase()
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        // Turkish rules turn "i" into a dotted capital, so upper-casing by the current culture
        // would spoil "ISTANBUL".
        CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
        try
        {
            UsePush("https://store.example/details?id=com.x.racer", name: "  istanbul <color=red>drift</color> ");
            KX_PushMoreGames more = StartPromotion();
            Text text = new GameObject("Name").AddComponent<Text>();

            more.CreateNamePush(text);

            Assert.Equal("ISTANBUL <COLOR=RED>DRIFT</COLOR>", text.text);
            // The tags stay in the name as text, so rich text has to be off or a remote name could
            // restyle the label.
            Assert.False(text.supportRichText);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    private static readonly byte[] OnePixelPng = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg==");

    [Theory]
    [InlineData("small", true)]
    [InlineData("huge", false)]
    [InlineData("junk", false)]
    public void TheIconIsShownOnlyWhenItIsASmallPicture(string kind, bool shown)
    {
        byte[] body = kind switch
        {
            "small" => OnePixelPng,
            "huge" => new byte[RemoteIcon.MaxBytes + 1],
            _ => "not a picture"u8.ToArray(),
        };
        Server.Handler = async context =>
        {
            // Every body is sent as a PNG, so the declared type cannot decide the result; the
            // service has to judge the bytes and their size.
            context.Response.ContentType = "image/png";
            await context.Response.Body.WriteAsync(body);
        };
        UsePush("https://store.example/details?id=com.x.racer", icon: Server.BaseUrl + "/icon.png");
        KX_PushMoreGames more = StartPromotion();
        Image image = new GameObject("Icon").AddComponent<Image>();

        more.CreateIconPush(image);
        // The icon is fetched after CreateIconPush has returned, so the host must settle before
        // the image is checked.
        Mechvale.Tests.Shared.Pump.Settle(Host);

        // The pattern is false both for no sprite and for a sprite without a picture, so either
        // counts as not shown.
        Assert.Equal(shown, image.sprite is { picture: not null });
    }

    [Fact]
    public void ThePushGamesListEntryIsFoundByItsExactId()
    {
        UsePush("https://store.example/details?id=com.x.game");
        KX_PushMoreGames more = StartPromotion();
        // The three lists belong together by index. The entry for com.x.game2 is placed first
        // because it contains the wanted id, so a search for part of the link would pick "Game
        // Two".
        more.linkApp.AddRange(["https://store.example/details?id=com.x.game2", "https://store.example/details?id=com.x.game"]);
        more.linkIcon.AddRange(["https://cdn.example/2.png", "https://cdn.example/1.png"]);
        more.lstNamegames.AddRange(["Game Two", "Game One"]);

        more.LoadDataPush();

        Assert.Equal(("https://cdn.example/1.png", "Game One"), (more.linkIconPush, more.nameGame));
    }
}
