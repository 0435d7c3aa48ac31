/*
 * Builds a test bench for the reward popups, driven by the Screens table. Build makes the camera,
 * brings up the registry and services when they are absent, and writes any requested values into
 * the saved user data before a popup can read them. It then makes one button per table row and, if
 * the start setting matches a row's key, adds a component that opens that popup once the scene
 * runs. Buttons and start-up both open popups through PopupSteps.TryShow.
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
/// A developer screen for the reward screens (--scene shop-lab): the shop, a crate, the calendar,
/// its follow-up, the wheel and the out-of-ticket offer, one button each. "--set lab.popup=wheel"
/// opens one at start; "lab.day", "lab.tickets" and "lab.adspins" set the record first.
/// </summary>
public static class ShopLabScene
{
    public const string Name = "shop-lab";

    /// <summary>
    /// Key is what the start setting is compared with; Label serves as both the button's object
    /// name and its text. A new row gets its button and its start key without further code.
    /// </summary>
    private static readonly (string Key, string Label, PopupId Id)[] Screens =
    {
        ("shop", "Shop", PopupId.ShopPopup),
        ("crate", "Crate", PopupId.CratePopup),
        ("info", "Crate contents", PopupId.InfoCratePopup),
        ("daily", "Daily reward", PopupId.DailyRewardPopup),
        ("followup", "Bonus coins", PopupId.X2DailyReward),
        ("wheel", "Lucky wheel", PopupId.LuckyWheelPopup),
        ("noticket", "Out of tickets", PopupId.OutOfTicketPopup),
    };

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { tag = Tags.MainCamera };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Palette.Night;
        if (Mechvale.Manager.UIManager.Instance == null)
        {
            BootScene.PopupRegistry();
        }

        GameSystems.Ensure();
        if (KX_Interface.Live == null)
        {
            BootScene.Services();
        }

        SetRecord();
        RectTransform canvas = SceneCanvas.Create("Shop Lab UI", 0);
        UiKit.Write(UiKit.Place("Title", canvas, new Vector2(0f, 1f), new Vector2(24f + 240f, -24f - 30f), new Vector2(480f, 60f)), "REWARD YARD", TextSize.Title, Palette.White, TextAnchor.MiddleLeft, 3f);
        for (int i = 0; i < Screens.Length; i++)
        {
            // Copied into a local inside the loop because the click handler runs later: a handler
            // reading Screens[i] would see the shared i at its final value, 7, which is past the
            // end of the table.
            PopupId id = Screens[i].Id;
            Button button = UiKit.SecondaryButton(Screens[i].Label, canvas, new Vector2(0.5f, 0.5f), new Vector2(((i % 4) - 1.5f) * 290f, 60f - ((i / 4) * 90f)), new Vector2(270f, 64f), Screens[i].Label);
            button.onClick.AddListener(() => PopupSteps.TryShow(id));
        }

        string open = GameSettings.GetString("lab.popup");
        foreach ((string key, _, PopupId id) in Screens)
        {
            if (key == open)
            {
                canvas.gameObject.AddComponent<OpenAtStart>().id = id;
            }
        }
    }

    /// <summary>
    /// Overrides the saved values one by one. Text that does not parse as a whole number leaves its
    /// value untouched, while a signed number such as -1 parses and is written as given. The day
    /// and the spins also set a flag beside their number.
    /// </summary>
    private static void SetRecord()
    {
        if (int.TryParse(GameSettings.GetString("lab.day"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int day))
        {
            UserDataManager.CurrentDailyGiftDay = day;
            UserDataManager.DailyRewardTUT = true;
        }

        if (int.TryParse(GameSettings.GetString("lab.tickets"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int tickets))
        {
            UserDataManager.CurrentTicket = tickets;
        }

        if (int.TryParse(GameSettings.GetString("lab.adspins"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int spins))
        {
            UserDataManager.MaxAdsTicket = spins;
            UserDataManager.HasSpinDaily = true;
        }
    }

    private sealed class OpenAtStart : Behaviour
    {
        /// <summary>
        /// Assigned by Build after AddComponent returns, so it is read in Start and not while the
        /// component is being added.
        /// </summary>
        public PopupId id;

        protected override void Start() => PopupSteps.TryShow(id);
    }
}
