/*
 * Builds a test screen that lets a developer fire each advertisement call by hand and watch the
 * outcome. Build first makes sure the popup registry, the game systems and the services exist,
 * then lays out the canvas and wires the buttons to KX_Interface, KX_Ads, AppOpenAdManager and
 * CheckInternetManager. Those objects are looked up at click time, not captured while building.
 * Interstitial and connection results come back through callbacks that write to one shared status
 * line. CoinDrop adds the rewarded offer, and GameClockText repaints the clock from Update.
 */
using System.Globalization;
using System.Numerics;
using DIDUvira;
using Mechvale.Content.Templates;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.UI;

namespace Mechvale.Content.Scenes;

/// <summary>
/// A developer screen for the advertisement layer (--scene ad-lab): an interstitial, the coin-drop
/// rewarded button, the banner and the medium rectangle, the consent form, the rating flow and the connection check,
/// with a game-time clock that shows time standing still under a full-screen advertisement.
/// </summary>
public static class AdLabScene
{
    public const string Name = "ad-lab";

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { tag = Tags.MainCamera };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Palette.Navy;

        // An existing registry is reused, because PopupRegistry marks its canvas to survive loads
        // and a second call would add another canvas and event system.
        if (Mechvale.Manager.UIManager.Instance == null)
        {
            BootScene.PopupRegistry();
        }

        GameSystems.Ensure();
        // The services are also kept to one set; the button handlers below go through
        // KX_Interface.current, so this has to come before any click.
        if (KX_Interface.Live == null)
        {
            BootScene.Services();
        }

        // Sorting order 0 leaves this screen under the popup canvas (10) and the reward effects
        // layer (20).
        RectTransform canvas = SceneCanvas.Create("Ad Lab UI", 0);
        // Positions are box centres measured from the anchor, so each sum is a 24 unit margin plus
        // half the box: 24 + 240 puts the left edge of the 480 wide title at 24.
        UiKit.Write(UiKit.Place("Title", canvas, new Vector2(0f, 1f), new Vector2(24f + 240f, -24f - 30f), new Vector2(480f, 60f)), "AD YARD", TextSize.Title, Palette.White, TextAnchor.MiddleLeft, 3f);
        Text clock = UiKit.Write(UiKit.Place("Clock", canvas, new Vector2(1f, 1f), new Vector2(-24f - 200f, -24f - 90f), new Vector2(400f, 40f)), string.Empty, TextSize.Body, Palette.Muted, TextAnchor.MiddleRight);
        CoinCounterWidget.Build(canvas, Vector2.One, new Vector2(-24f - 100f, -24f - 26f));
        Text status = UiKit.Write(UiKit.Place("Status", canvas, new Vector2(0.5f, 0.5f), new Vector2(0f, -150f), new Vector2(900f, 40f)), string.Empty, TextSize.Body, Palette.Cyan);
        canvas.gameObject.AddComponent<GameClockText>().text = clock;

        // Three columns at -330, 0 and 330 leave 30 units between buttons 300 wide, and rows 100
        // apart leave 36 between buttons 64 high. The middle column below the banner button is
        // kept free for the coin drop.
        var size = new Vector2(300f, 64f);
        var centre = new Vector2(0.5f, 0.5f);
        Wire(UiKit.PrimaryButton("Interstitial", canvas, centre, new Vector2(-330f, 120f), size, "Interstitial"), () =>
            KX_Interface.current.ShowInterAds(StaticVariables.INTER_BACK_TO_MAIN, UserDataManager.CurrentMissionLevel, () => status.text = "Interstitial finished"));
        Wire(UiKit.SecondaryButton("Banner", canvas, centre, new Vector2(0f, 120f), size, "Banner on / off"), () =>
        {
            if (KX_Interface.current.IsBannerShown)
            {
                KX_Interface.current.DestroyBanner();
            }
            else
            {
                KX_Interface.current.ShowBanner();
            }
        });
        Wire(UiKit.SecondaryButton("MRec", canvas, centre, new Vector2(330f, 120f), size, "Medium rectangle"), () =>
        {
            // The advertisement layer may be absent, in which case the click does nothing;
            // otherwise IsMRecShown picks between hiding and showing.
            KX_Ads? ads = KX_Ads.Current;
            if (ads != null && ads.IsMRecShown)
            {
                ads.HideMRec();
            }
            else if (ads != null)
            {
                ads.ShowMRec();
            }
        });
        Wire(UiKit.SecondaryButton("Consent", canvas, centre, new Vector2(-330f, 20f), size, "Consent form"), () =>
        {
            AppOpenAdManager? fallback = AppOpenAdManager.Instance;
            if (fallback != null)
            {
                fallback.ShowPrivacyOptions();
            }
        });
        Wire(UiKit.SecondaryButton("Connection", canvas, centre, new Vector2(330f, 20f), size, "Check connection"), () =>
        {
            CheckInternetManager? check = CheckInternetManager.Instance;
            // Written before the check starts, so that a callback answering at once is not
            // overwritten by it.
            status.text = "Checking…";
            if (check != null)
            {
                check.CheckConnection(() => status.text = "Online", () => status.text = "Offline");
            }
        });
        Wire(UiKit.SecondaryButton("Rate", canvas, centre, new Vector2(-330f, -80f), size, "Rate the game"), () => KX_Interface.current.RateInApp());
        CoinDrop(canvas, status);
    }

    /// <summary>The coin-drop offer: a pile of coins with the rewarded button under it.</summary>
    private static void CoinDrop(RectTransform canvas, Text status)
    {
        // The pile spans y -5 to 85, which fits between the banner button (bottom at 88) and the
        // reward button (top at -18).
        RectTransform pile = UiKit.Centre("Coin Drop", canvas, new Vector2(0f, 40f), new Vector2(90f, 90f));
        UiKit.Paint(pile, Palette.Amber, Sprite.Circle());
        // This amount and the one in the button's label are plain text; neither is passed to
        // CoinAdsButton, so a changed reward needs both edited by hand.
        UiKit.Write(UiKit.Fill("Amount", pile), "500", TextSize.Body, Palette.AmberText);

        RectTransform rt = UiKit.Centre("CoinAdsButton", canvas, new Vector2(0f, -50f), new Vector2(300f, 64f));
        UiKit.Paint(rt, Color.Hex("#3BB273"), Sprite.RoundedRect(UiKit.PanelRadius), raycast: true);
        UiKit.Paint(UiKit.Place("Play", rt, new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(32f, 32f)), Palette.White, Sprite.Icon(IconGlyph.Play));
        UiKit.Write(UiKit.Fill("Label", rt), "Watch: +500 coins", TextSize.Body, Palette.White);
        // Button goes on first, so it is already on the object when CoinAdsButton is added.
        rt.gameObject.AddComponent<Button>();
        CoinAdsButton button = rt.gameObject.AddComponent<CoinAdsButton>();
        button.targetObject = pile.gameObject;
    }

    private static void Wire(Button button, Action action) => button.onClick.AddListener(action);

    /// <summary>Game seconds since the screen opened; stands still while time is held.</summary>
    private sealed class GameClockText : Behaviour
    {
        public Text? text;
        /// <summary>
        /// Neither -1 can equal a real reading, so the first Update with a text assigned writes the
        /// clock.
        /// </summary>
        private int shownTenths = -1;
        private float shownScale = -1f;

        protected override void Update()
        {
            // Whole tenths, cut and not rounded: 12.34 s gives 123, shown as 12.3. Time.time is
            // used as it stands, with no start moment subtracted.
            int tenths = (int)(Time.time * 10f);
            // The text is rebuilt only when the visible tenth or the time scale changes. The exact
            // float comparison is sound because shownScale is a plain copy of an earlier
            // timeScale.
            if (text == null || (tenths == shownTenths && Time.timeScale == shownScale))
            {
                return;
            }

            shownTenths = tenths;
            shownScale = Time.timeScale;
            text.text = "Game time " + (tenths / 10f).ToString("0.0", CultureInfo.InvariantCulture) + " s · scale " + shownScale.ToString("0.##", CultureInfo.InvariantCulture);
        }
    }
}
