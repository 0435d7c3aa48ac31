/*
 * Builds the tutorial hint panels in code and registers four of them as engine templates, under
 * keys taken from Tutorials. One generic builder makes every panel; callers choose the popup
 * component, the localisation term and whether a backdrop blocks the screen. The home hint is not
 * registered: BuildHome puts it straight under a given canvas and aims its pointer at the play
 * button. Panels leave the builder switched off.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.Localization;
using Mechvale.Engine.UI;
using EngineTemplates = Mechvale.Engine.Templates;

namespace Mechvale.Content.Templates.Popups;

/// <summary>
/// The first-time hints: a dimmed band with one line and GOT IT, and a pointer that glides to the
/// control the hint is about. Hints that stop play dim the whole screen and take its clicks.
/// </summary>
internal static class TutorialPanelTemplates
{
    /// <summary>
    /// The hint text is 600 wide, so the band leaves 30 free on either side of it.
    /// </summary>
    private static readonly Vector2 BandSize = new(660f, 170f);

    public static void Register()
    {
        EngineTemplates.Register(Tutorials.EnergyTemplate, () => Build<EnergyTUT>("Energy Tutorial", "Tutorial/Energy", stopsPlay: true).gameObject);
        EngineTemplates.Register(Tutorials.MissionTemplate, () => Build<MissionTUT>("Mission Tutorial", "Tutorial/Mission", stopsPlay: true).gameObject);
        // Of these four only the move hint leaves play running, so it has no backdrop and clicks
        // beside the band reach what lies below.
        EngineTemplates.Register(Tutorials.MoveTemplate, () => Build<MoveTUT>("Move Tutorial", "Tutorial/Move", stopsPlay: false).gameObject);
        EngineTemplates.Register(Tutorials.FightTemplate, () => Build<FightMissionTUT>("Fight Tutorial", "Tutorial/Fight", stopsPlay: true).gameObject);
    }

    /// <summary>The home screen's hint, pointing at PLAY; it switches itself off once seen.</summary>
    public static HomeTUT BuildHome(Transform canvas, RectTransform play)
    {
        HomeTUT panel = Build<HomeTUT>("Home Tutorial", "Tutorial/Home", stopsPlay: false, canvas);
        // The true argument takes in inactive objects, which is needed because Build has already
        // switched the panel off.
        HandMoveTutorial? hand = panel.GetComponentInChildren<HandMoveTutorial>(true);
        if (hand != null)
        {
            hand._targetTransform = play;
        }

        return panel;
    }

    private static T Build<T>(string name, string term, bool stopsPlay, Transform? parent = null)
        where T : TUTPopup, new()
    {
        RectTransform root = UiKit.Fill(name, parent);
        if (stopsPlay)
        {
            // Added before the band and the hand, so both are drawn over the dimming.
            UiKit.Paint(UiKit.Fill("Backdrop", root), Palette.Backdrop.WithAlpha(0.45f), raycast: true);
        }

        RectTransform band = UiKit.Panel("Band", root, new Vector2(0f, 150f), BandSize);
        Text line = UiKit.Write(UiKit.Place("Hint", band, new Vector2(0.5f, 1f), new Vector2(0f, -55f), new Vector2(600f, 80f)), string.Empty, TextSize.Body, Palette.White);
        Localize localize = line.gameObject.AddComponent<Localize>();
        localize.target = t => line.text = t;
        localize.term = term;
        Button close = UiKit.PrimaryButton("Got It", band, new Vector2(0.5f, 0f), new Vector2(0f, 42f), new Vector2(200f, 56f), "GOT IT");
        // The child is found by the name UiKit gives a button's text; if that name changes, the
        // lookup comes back null and this line throws.
        Text closeLabel = close.transform.Find("Label")!.GetComponent<Text>()!;
        Localize closeLocalize = closeLabel.gameObject.AddComponent<Localize>();
        closeLocalize.target = t => closeLabel.text = t;
        closeLocalize.term = "Tutorial/Close";

        RectTransform hand = UiKit.Centre("Hand", root, new Vector2(0f, 40f), new Vector2(56f, 56f));
        Image ring = UiKit.Paint(hand, Palette.Amber.WithAlpha(0.5f), Sprite.Ring(4f, 56f));
        // The inset of 10 leaves 56 - 2 × 10 = 36, the size the arrow icon is drawn at.
        RectTransform arrow = UiKit.Fill("Pointer", hand, 10f);
        UiKit.Paint(arrow, Palette.Amber, Sprite.Icon(IconGlyph.Arrow, 36f));
        HandMoveTutorial mover = hand.gameObject.AddComponent<HandMoveTutorial>();
        mover.circleImg = ring;
        mover._loopType = LoopType.Yoyo;

        T panel = root.gameObject.AddComponent<T>();
        panel._closeButton = close;
        root.gameObject.SetActive(false);
        return panel;
    }
}
