using DIDUvira.UIAnimation;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Game.Tests.UI;
using Mechvale.Manager;
using Mechvale.Sdk.Ads;
using Mechvale.Sdk.Mediation;
using Mechvale.UI;

namespace Mechvale.Game.Tests.Services.Ads;

/// <summary>
/// A test with the advertisement layer up on the stand-in networks: loads answer at once, a unit can
/// be closed after 1 s of real time and a rewarded one pays after 2 s.
/// </summary>
public abstract class AdTest : ServiceTest
{
    public const float CloseAfter = 1f;
    public const float RewardAfter = 2f;

    protected AdTest()
    {
        UseAdSettings();
    }

    protected GameObject Services { get; private set; } = null!;

    protected KX_Interface Facade { get; private set; } = null!;

    protected KX_Ads Mediation { get; private set; } = null!;

    protected void UseAdSettings(params (string Key, string Value)[] more) =>
        UseSettings(
        [
            (StandInAdSettings.LoadSecondsKey, "0"),
            (StandInAdSettings.CloseAfterKey, CloseAfter.ToString(global::System.Globalization.CultureInfo.InvariantCulture)),
            (StandInAdSettings.RewardSecondsKey, RewardAfter.ToString(global::System.Globalization.CultureInfo.InvariantCulture)),
            (StandInAdSettings.SeedKey, "7"),
            .. more,
        ]);

    /// <summary>The facade and the mediation wrapper (and the fallback when asked), started, with their first units loaded.</summary>
    protected void StartAds(bool withFallback = false)
    {
        Services = new GameObject("Services");
        Facade = Services.AddComponent<KX_Interface>();
        Mediation = Services.AddComponent<KX_Ads>();
        if (withFallback)
        {
            Services.AddComponent<AppOpenAdManager>();
        }

        Host.StepFrames(5);
    }

    protected static MediationUnit Unit(AdKind kind, KX_Ads ads) => MediationSdk.Unit(kind, kind switch
    {
        AdKind.Interstitial => ads.interAdUnitId,
        AdKind.Rewarded => ads.RewardAdUnitId,
        _ => ads.AppOpenAdUnitId,
    });

    /// <summary>The full-screen unit up now: the stand-in's view of either network.</summary>
    protected static FullScreenAdView? OnScreen()
    {
        foreach (FullScreenAdView view in EngineObject.FindObjectsOfType<FullScreenAdView>())
        {
            if (view.isOpen)
            {
                return view;
            }
        }

        return null;
    }

    /// <summary>Real seconds pass at the frame rate, whatever the time scale.</summary>
    protected void WaitReal(float seconds) => Host.StepSeconds(seconds);

    /// <summary>Closes the unit up now once its close control shows.</summary>
    protected void CloseWhenAllowed()
    {
        FullScreenAdView? view = OnScreen();
        if (view == null)
        {
            throw new InvalidOperationException("No advertisement is up.");
        }

        while (!view.canClose)
        {
            Host.Step();
        }

        Assert.True(view.Close());
    }

    protected static UIManager Registry(params PopupId[] ids)
    {
        Templates.Register("AdTestPopup", () =>
        {
            var root = new GameObject("AdTestPopup");
            root.AddComponent<RectTransform>();
            root.AddComponent<TestPopup>();
            Image face = root.AddComponent<Image>();
            var control = root.AddComponent<PopupAnimationControl>();
            var fade = root.AddComponent<PopupItemFade>();
            fade.image = face;
            control.popupItemList.Add(fade);
            return root;
        });
        var catalogue = DataAsset.CreateInstance<BasePopups>();
        catalogue.resourceDataList.AddRange(ids.Select(id => new BasePopupData { id = id, originalPopupTemplate = "AdTestPopup" }));
        Resources.Register(BasePopups.resourceFolderPath, catalogue);
        var go = new GameObject("UIManager");
        UIManager registry = go.AddComponent<UIManager>();
        registry.canvas = go.AddComponent<Canvas>().rectTransform;
        return registry;
    }

    protected static LoadSceneManager InScene(SceneId scene)
    {
        LoadSceneManager? loader = LoadSceneManager.Instance;
        if (loader == null)
        {
            loader = new GameObject("Loader").AddComponent<LoadSceneManager>();
        }

        loader.CurrentSceneId = scene;
        return loader;
    }
}
