/*
 * Checks which of its layouts a popup's catalogue row chooses, and how the catalogue finds a row
 * by id. The choice reads shared static state (the scene on a LoadSceneManager, the cheat flag in
 * UserDataManager and the switches on AnalyticsService), so each layout test sets what it needs
 * before it asks the row. The name is worked out first, and the template object is then resolved
 * from that name and kept on the row.
 */
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Game.Tests.UI;

public sealed class PopupCatalogueTests : GameTest
{
    /// <summary>
    /// xUnit builds a new instance for each case, so the user data is reloaded before each one,
    /// because the cases write the static cheat flag.
    /// </summary>
    public PopupCatalogueTests() => UserDataManager.ReloadData();

    public enum Where
    {
        Home,
        Play,
        /// <summary>
        /// No LoadSceneManager exists, so there is no scene to read; the rows expect this not to
        /// count as home, since it gives "original" with the flag off and analytics down.
        /// </summary>
        NoLoader,
    }

    /// <summary>
    /// Columns: the scene, the developer no-ads flag, analytics up, the medium-rectangle and banner
    /// switches, whether the popup may carry a medium rectangle and has that layout; then the layout chosen.
    /// </summary>
    [Theory]
    [InlineData(Where.Home, false, true, true, true, true, true, "noAds")]
    [InlineData(Where.Play, true, true, true, true, true, true, "noAds")]
    [InlineData(Where.NoLoader, true, false, true, true, true, true, "noAds")]
    [InlineData(Where.Play, false, false, true, false, true, true, "original")]
    [InlineData(Where.NoLoader, false, false, true, true, true, true, "original")]
    [InlineData(Where.Play, false, true, true, true, true, true, "mrec")]
    [InlineData(Where.Play, false, true, true, true, true, false, "original")]
    [InlineData(Where.Play, false, true, true, true, false, true, "original")]
    [InlineData(Where.Play, false, true, false, true, true, true, "original")]
    [InlineData(Where.Play, false, true, false, false, true, true, "noAds")]
    [InlineData(Where.Play, false, true, true, false, false, true, "noAds")]
    public void TheLayoutFollowsTheSceneTheDeveloperFlagAndTheRemoteSwitches(
        Where where, bool cheatNoAds, bool analytics, bool showMrec, bool showBanner, bool hasMrec, bool hasMrecLayout, string expected)
    {
        if (where != Where.NoLoader)
        {
            LoadSceneManager loader = new GameObject("Loader").AddComponent<LoadSceneManager>();
            loader.CurrentSceneId = where == Where.Home ? SceneId.MainHome : SceneId.Gameplay;
        }

        UserDataManager.IsCheatNoAd = cheatNoAds;
        AnalyticsService.current.isInit_analytics = analytics;
        AnalyticsService.current.showMrec = showMrec;
        AnalyticsService.current.showBanner = showBanner;
        var row = new BasePopupData
        {
            id = PopupId.SettingPopup,
            noAdsPopupTemplate = "noAds",
            originalPopupTemplate = "original",
            mrecPopupTemplate = hasMrecLayout ? "mrec" : string.Empty,
            hasMrecInPopup = hasMrec,
        };

        // Home or the cheat flag gives "noAds" whatever else is set. Otherwise the remote switches
        // count only once analytics is up: with the banner off the result is "noAds", and "mrec"
        // needs its own switch, hasMrecInPopup and a layout name together.
        Assert.Equal(expected, row.GetPopupTemplateName());
        // Asking for the name leaves the template field empty; only GetPopupTemplate fills it.
        Assert.Null(row.basePopupTemplate);

        // Registered under the expected name, so a row that chose another layout could not return
        // this instance.
        Template built = Templates.Register(expected, () => new GameObject(expected));
        Assert.Same(built, row.GetPopupTemplate());
        Assert.Same(built, row.basePopupTemplate);
    }

    [Fact]
    public void APopupWithoutANoAdsLayoutAlwaysTakesItsStandardOne()
    {
        // The home scene and the flag each ask for the no-ads layout, but this row names none, so
        // the choice falls back to the standard one and not to the medium-rectangle one.
        new GameObject("Loader").AddComponent<LoadSceneManager>().CurrentSceneId = SceneId.MainHome;
        UserDataManager.IsCheatNoAd = true;
        var row = new BasePopupData { originalPopupTemplate = "original", mrecPopupTemplate = "mrec", hasMrecInPopup = true };

        Assert.Equal("original", row.GetPopupTemplateName());
    }

    [Fact]
    public void TheCatalogueFindsTheFirstRowOfAnIdAndNothingForAnother()
    {
        var catalogue = DataAsset.CreateInstance<BasePopups>();
        catalogue.resourceDataList.Add(new BasePopupData { id = PopupId.HoldPopup, originalPopupTemplate = "first" });
        catalogue.resourceDataList.Add(new BasePopupData { id = PopupId.HoldPopup, originalPopupTemplate = "second" });
        Resources.Register(BasePopups.resourceFolderPath, catalogue);

        Assert.Equal("first", BasePopups.GetResourceData(PopupId.HoldPopup)?.originalPopupTemplate);
        Assert.Null(BasePopups.GetResourceData(PopupId.ShopPopup));
        // The lookup stops at the first match, yet the duplicate row stays in the list.
        Assert.Equal(2, BasePopups.GetResourceDataList().Count);
    }
}
