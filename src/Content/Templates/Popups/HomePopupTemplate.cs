/*
 * Lays out the home screen under one full-screen root and returns it switched off. Build places
 * the logo, coin pill, settings, PLAY and the tutorial hint, and calls Left and Right for the two
 * side columns. Buttons come from HomeKit and HudKit, and a behaviour component is then added to
 * each so that it does something. Those that just open a popup go through Open, which stores the
 * popup's id. The column positions are counted down from the top edge, so the order of calls
 * decides the order on screen.
 */
using System.Numerics;
using DIDUvira.UIAnimation;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.UI;
using Home = Mechvale.UI.HomePopup;

namespace Mechvale.Content.Templates.Popups;

/// <summary>
/// The home screen: the stage stays clear in the middle; the daily screens down the left, the shop,
/// evolve and the robots down the right, the coins and settings at the top, PLAY at the bottom right.
/// No backdrop: a drag between the buttons turns the stage.
/// </summary>
internal static class HomePopupTemplate
{
    public const string Name = "HomePopup";
    private const float Margin = 24f;
    /// <summary>
    /// This is the distance from the screen's side to a button's centre. At 72, a button 76 wide
    /// stands 34 from the edge.
    /// </summary>
    private const float Column = Margin + 48f;
    /// <summary>
    /// Buttons are 76 high and their captions reach 29 below them, so a step of 112 leaves 7 before
    /// the next button.
    /// </summary>
    private const float RowGap = 112f;

    public static GameObject Build()
    {
        RectTransform root = UiKit.Fill(Name, null);
        Home.HomePopup popup = root.gameObject.AddComponent<Home.HomePopup>();
        PopupAnimationControl control = PopupMotion.Control(root.gameObject);
        PopupMotion.FadeWhole(control, root);

        RectTransform logo = UiKit.Place("Logo", root, new Vector2(0f, 1f), new Vector2(Margin + 180f, -Margin - 30f), new Vector2(360f, 60f));
        UiKit.Write(logo, "MECHVALE", TextSize.Title + 8, Palette.White, TextAnchor.MiddleLeft, 3f).fontStyle = FontStyle.Bold;

        // The x offset adds up the margin, the 60 wide settings button, a gap of 16 and half of
        // the 210 wide pill, which comes to -205.
        HomeKit.CoinPill(root, Vector2.One, new Vector2(-Margin - 60f - 16f - 105f, -Margin - 30f));
        GameObject settings = HudKit.IconButton("Settings Button", root, Vector2.One, new Vector2(-Margin - 30f, -Margin - 30f), 60f, IconGlyph.Gear, Palette.Steel);
        settings.AddComponent<Home.SettingButton>();

        Left(root);
        Right(root);

        Button play = HomeKit.PlayButton("Play Button", root, new Vector2(1f, 0f), new Vector2(-Margin - 160f, Margin + 50f), new Vector2(320f, 100f), out FXButtonScifi effect, out _);
        Home.PlayButton playButton = play.gameObject.AddComponent<Home.PlayButton>();
        playButton.fXButtonScifi = effect;
        popup.mainButton = play;

        // The hint stands beside PLAY, its pointer at the button.
        RectTransform beside = UiKit.Place("Play Pointer Spot", root, new Vector2(1f, 0f), new Vector2(-Margin - 320f - 40f, Margin + 50f), new Vector2(56f, 56f));
        HomeTUT hint = TutorialPanelTemplates.BuildHome(root, beside);
        hint.gameObject.SetActive(false);
        popup._tutPopup = hint;

        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    private static void Left(RectTransform root)
    {
        float y = -Margin - 140f;
        HomeKit.SideButton("Daily Reward Button", root, new Vector2(0f, 1f), new Vector2(Column, y), IconGlyph.Star, "DAILY", Palette.Steel, out Image? dailyBadge, withBadge: true)
            .AddComponent<Home.DailyRewardButton>().notifyIcon = dailyBadge;
        // The subtraction happens while the arguments are worked out, so y has already moved down
        // when the button is placed. The rows land at -164, -276, -388 and -500.
        Open(HomeKit.SideButton("Lucky Wheel Button", root, new Vector2(0f, 1f), new Vector2(Column, y -= RowGap), IconGlyph.Ticket, "WHEEL", Palette.Steel, out _), PopupId.LuckyWheelPopup);
        Open(HomeKit.SideButton("Tasks Button", root, new Vector2(0f, 1f), new Vector2(Column, y -= RowGap), IconGlyph.Check, "TASKS", Palette.Steel, out _), PopupId.TaskMissionPopup);
        Home.FreeCoinButton free = HomeKit.SideButton("Free Coins Button", root, new Vector2(0f, 1f), new Vector2(Column, y -= RowGap), IconGlyph.Coin, "FREE COINS", HomeKit.PrimaryGreen, out Image? freeBadge, withBadge: true)
            .AddComponent<Home.FreeCoinButton>();
        free.notifyIcon = freeBadge;
        free.value = 500;
    }

    private static void Right(RectTransform root)
    {
        float y = -Margin - 140f;
        HomeKit.SideButton("Shop Button", root, Vector2.One, new Vector2(-Column, y), IconGlyph.Gem, "SHOP", Palette.Steel, out _).AddComponent<Home.ShopButton>();
        Open(HomeKit.SideButton("Offers Button", root, Vector2.One, new Vector2(-Column, y -= RowGap), IconGlyph.Alert, "OFFERS", Palette.Steel, out _), PopupId.OfferPopup);
        GameObject evolve = HomeKit.SideButton("Evolve Button", root, Vector2.One, new Vector2(-Column, y -= RowGap), IconGlyph.Arrow, "EVOLVE", Palette.Steel, out _);
        // This relies on HudKit.IconButton naming its child Glyph; with another name, Find gives
        // null and this line throws. Turning the child alone keeps the caption upright.
        evolve.transform.Find("Glyph")!.localRotation = QuaternionMath.Euler(0f, 0f, 90f);
        Open(evolve, PopupId.EvolvePopup);
        // The card is 180 by 200, so 90 and 100 are half its size. Its right edge ends 16 left of
        // PLAY, and its foot stands on the margin.
        HomeRobotButton.Build(root, new Vector2(-Margin - 320f - 16f - 90f, Margin + 100f));
    }

    private static void Open(GameObject button, PopupId id) => button.AddComponent<Home.OpenScreenButton>().target = id;
}
