/*
 * Checks which links the ad facade hands to the platform's URL launcher, and when, for joining the
 * community, rating the game and rotating the more-games icon. A test sets up its ad settings
 * where it needs them, calls StartAds, drives Facade, steps Host and then reads the addresses
 * RecordingLauncher collected. The launcher sits in a static slot on UrlOpener, so the constructor
 * swaps the recorder in and Dispose puts the former one back.
 */
using System.Diagnostics;
using Mechvale.Engine;
using Mechvale.Engine.Device;
using Mechvale.Engine.UI;

namespace Mechvale.Game.Tests.Services.Ads;

public sealed class FacadeLinkTests : AdTest
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the launcher that was in
    /// place before the swap.
    /// </summary>
    private readonly IUrlLauncher original = UrlOpener.Launcher;
    private readonly RecordingLauncher launcher = new();

    public FacadeLinkTests() => UrlOpener.Launcher = launcher;

    [Theory]
    [InlineData("https://community.example/app/group", "https://community.example/group", "https://community.example/app/group")]
    [InlineData("fb://group/123", "https://community.example/group", "https://community.example/group")]
    [InlineData("", "https://community.example/group", "https://community.example/group")]
    public void JoiningTheCommunityOpensOneLink(string appLink, string web, string opened)
    {
        UseAdSettings((KX_Interface.CommunityAppLinkSetting, appLink), (KX_Interface.CommunityWebSetting, web));
        StartAds();

        Facade.JoinGroup();

        Assert.Equal([opened], launcher.Opened);
    }

    [Fact]
    public void TheRatingFlowShowsTheReviewCardOnceThenFallsBackToTheStorePage()
    {
        UseAdSettings((KX_Interface.StoreUrlSetting, "https://store.example/details?id="));
        StartAds();

        Facade.RateInApp();
        Host.Step();
        Assert.True(Facade.IsReviewShowing);
        Assert.True(ModalLayer.isOpen);
        Assert.Empty(launcher.Opened);
        Facade._reviewManager.Submit(4);
        Assert.Equal(4, Sdk.Review.ReviewManager.StoredStars);
        Assert.True(Facade.isRateProgress);
        // The hold is on right after the stars are submitted and must be off once RateHoldSeconds
        // have passed; the extra 0.1 s keeps the check clear of the boundary.
        Host.StepSeconds(KX_Interface.RateHoldSeconds + 0.1f);
        Assert.False(Facade.isRateProgress);

        Facade.RateInApp();
        Host.Step();
        Assert.False(Facade.IsReviewShowing);
        Assert.Equal(["https://store.example/details?id=" + Application.identifier], launcher.Opened);
    }

    [Fact]
    public void WithoutAReviewServiceTheRatingFlowOpensTheStorePage()
    {
        UseAdSettings((Sdk.Review.ReviewManager.UnavailableKey, "true"));
        StartAds();

        Facade.RateInApp();
        Host.Step();

        Assert.False(Facade.IsReviewShowing);
        Assert.Single(launcher.Opened);
    }

    [Fact]
    public void TheIconRotationStopsWhenItsImageIsGone()
    {
        StartAds();
        Facade.linkApp.AddRange(["https://a.example", "https://b.example"]);
        Image icon = new GameObject("Icon").AddComponent<Image>();

        Facade.RandomIconMoregame(icon);
        Host.StepSeconds(11.5f);
        int rounds = Facade.count;
        Assert.True(rounds >= 2);

        EngineObject.Destroy(icon.gameObject);
        Host.StepSeconds(20f);
        // One more round is tolerated, since a wait already under way may still run out after the
        // image is destroyed. A rotation that kept its pace for 20 s would overshoot this range.
        Assert.InRange(Facade.count, rounds, rounds + 1);
        Assert.Contains(Facade.UrlMoreGame, Facade.linkApp);
    }

    /// <summary>
    /// The slot is static and outlives the test, so without this a later test would send its links
    /// to this recorder.
    /// </summary>
    protected override void Dispose(bool disposing)
    {
        UrlOpener.Launcher = original;
        base.Dispose(disposing);
    }

    private sealed class RecordingLauncher : IUrlLauncher
    {
        public List<string> Opened { get; } = new();

        public bool Start(ProcessStartInfo startInfo)
        {
            // The address is taken from the last argument, whatever stands before it, so these
            // tests rely on the opener passing it last.
            Opened.Add(startInfo.ArgumentList[^1]);
            return true;
        }
    }
}
