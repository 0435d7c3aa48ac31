/*
 * Builds a test bench where a button opens each service popup in a prepared state. Build makes the
 * camera, brings up the popup registry and the services if nothing has done so yet, then lays out
 * the buttons from one table of names and actions. The same table resolves the start setting, so a
 * button's name is also the value that opens it. The actions go through small helpers that look
 * the popup up in UIManager at the moment of the click and do nothing when it is missing.
 */
using System.Numerics;
using Mechvale.Characters.Robot;
using Mechvale.Content.Templates;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using Mechvale.UI;
using Mechvale.UI.UnlockInformPopup;

namespace Mechvale.Content.Scenes;

/// <summary>
/// A developer screen for the small service popups (--scene reminder-lab): the star rating, the
/// promotion of another game, the unlock reveal whole and partial, the two shortages, toasts and
/// the reminder question. "--set lab.open=RatePopup" (or another button's name) opens one at start.
/// </summary>
public static class ReminderLabScene
{
    public const string Name = "reminder-lab";
    public const string OpenSetting = "lab.open";

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { tag = Tags.MainCamera };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Palette.Navy;
        // The registry and the services are brought up when absent, so the screen works when
        // started directly as well as after a normal boot.
        if (UIManager.Instance == null)
        {
            BootScene.PopupRegistry();
        }

        GameSystems.Ensure();
        if (KX_Interface.Live == null)
        {
            BootScene.Services();
        }

        RectTransform canvas = SceneCanvas.Create("Reminder Lab UI", 0);
        UiKit.Write(UiKit.Place("Title", canvas, new Vector2(0f, 1f), new Vector2(24f + 240f, -24f - 30f), new Vector2(480f, 60f)), "SERVICE YARD", TextSize.Title, Palette.White, TextAnchor.MiddleLeft, 3f);
        var actions = new (string Name, Action Open)[]
        {
            ("RatePopup", () => Show(PopupId.RatePopup)),
            ("PushPopup", ShowPush),
            ("UnlockRobot", () => Reveal(r => r.InformUnlockRobot(RobotId.Vesparo, true))),
            ("UnlockPartial", () => Reveal(r => r.InformUnlockSkinALitter(RobotId.Vesparo, SkinId.Skin1, 65f))),
            ("NotEnoughCoin", () => Show(PopupId.NotEnoughCoinPopup)),
            ("NotEnoughShard", () => Show(PopupId.NotEnoughShardPopup)),
            ("Toasts", Toasts),
            ("Reminders", AskReminders),
        };
        // Four buttons to a row, centred on the screen: columns fall at x = -450, -150, 150 and
        // 450, rows at y = 80 and -20. Index 5, for example, is column 1 of row 1, at (-150, -20).
        for (int i = 0; i < actions.Length; i++)
        {
            (string name, Action open) = actions[i];
            var position = new Vector2(((i % 4) - 1.5f) * 300f, 80f - ((i / 4) * 100f));
            UiKit.SecondaryButton(name, canvas, new Vector2(0.5f, 0.5f), position, new Vector2(280f, 64f), name).onClick.AddListener(open);
        }

        string atStart = GameSettings.GetString(OpenSetting);
        // The match is exact and case-sensitive; a value that names no button opens nothing.
        foreach ((string name, Action open) in actions)
        {
            if (name == atStart)
            {
                canvas.gameObject.AddComponent<OpenAtStart>().open = open;
            }
        }
    }

    private static void Show(PopupId id)
    {
        UIManager? popups = UIManager.Instance;
        BasePopup? popup = popups == null ? null : popups.GetPopup(id);
        if (popup != null)
        {
            popup.Show(true, 0f);
        }
    }

    /// <summary>
    /// Shows the reveal first and then lets the caller's action fill it, so one helper serves both
    /// the whole and the partial unlock. A popup of another type under this id is skipped.
    /// </summary>
    private static void Reveal(Action<UnlockInformPopup> inform)
    {
        UIManager? popups = UIManager.Instance;
        if (popups != null && popups.GetPopup(PopupId.UnlockInform) is UnlockInformPopup reveal)
        {
            reveal.Show(true, 0f);
            inform(reveal);
        }
    }

    // A made-up promoted game, so the promotion shows a name without a remote configuration.
    private static void ShowPush()
    {
        KX_PushMoreGames? more = KX_PushMoreGames.current;
        // Fills in the sample when no link is set, so a promotion that is already configured stays
        // as it is. The popup is requested even when there is no promotion object.
        if (more != null && more.linkPush.Length == 0)
        {
            more.linkPush = "https://store.example/details?id=com.example.skyracer";
            more.nameGame = "Sky Racer";
        }

        Show(PopupId.PushPopup);
    }

    private static void AskReminders()
    {
        NotificationConsole? console = NotificationConsole.Instance;
        if (console != null)
        {
            console.Initialize();
        }
    }

    private static void Toasts()
    {
        UIManager? popups = UIManager.Instance;
        if (popups != null && popups.GetPopup(PopupId.NotificationPopup) is Mechvale.UI.NotificationPopup.NotificationPopup toasts)
        {
            // The popup is shown before the two messages are queued on it; the icons come from the
            // popup's own sprites.
            toasts.Show(false);
            toasts.Enqueue(new Mechvale.UI.NotificationPopup.NotifyData { iconSprite = toasts.coinSprite, content = "+500 coins" });
            toasts.Enqueue(new Mechvale.UI.NotificationPopup.NotifyData { iconSprite = toasts.lockSprite, content = "Vesparo unlocked" });
        }
    }

    /// <summary>Opens the chosen popup a few frames in, once the services are up.</summary>
    private sealed class OpenAtStart : Behaviour
    {
        public Action? open;
        private int frames;

        protected override void Update()
        {
            // Counts up before comparing, so the action runs in the tenth Update; testing for
            // equality keeps it from running again in the eleventh.
            if (++frames == 10)
            {
                open?.Invoke();
            }
        }
    }
}
