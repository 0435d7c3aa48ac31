/*
 * Builds the intro popup over the same skyline as the loading screen, then hands the subtitle text
 * and the line keys to IntroDialogue, which IntroPopup holds along with the skip button.
 */
using System.Numerics;
using DIDUvira.UIAnimation;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.UI;

namespace Mechvale.Content.Templates.Popups;

/// <summary>The first-run intro: the night skyline filling the screen, subtitles at the bottom and SKIP at the top right.</summary>
internal static class IntroPopupTemplate
{
    public const string Name = "IntroPopup";

    /// <summary>
    /// Localization keys in playing order, not sentences; the first one also fills the label at
    /// build time.
    /// </summary>
    public static readonly string[] Lines =
    {
        "Intro/Line1", "Intro/Line2", "Intro/Line3", "Intro/Line4",
    };

    public static GameObject Build()
    {
        RectTransform root = UiKit.Fill(Name, null);
        IntroPopup popup = root.gameObject.AddComponent<IntroPopup>();
        PopupAnimationControl control = PopupMotion.Control(root.gameObject);
        UiKit.Paint(UiKit.Fill("Night", root), Palette.Night, raycast: true);
        LoadingSkyline.Build(root);
        RectTransform band = UiKit.Place("Subtitles", root, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(1000f, 90f));
        UiKit.Paint(band, Palette.Panel, Sprite.RoundedRect(UiKit.PanelRadius));
        Text line = UiKit.Write(UiKit.Fill("Line", band, 16f), MissionCard.Say(Lines[0]), TextSize.Heading, Palette.White, outline: 2f);
        IntroDialogue dialogue = band.gameObject.AddComponent<IntroDialogue>();
        dialogue._textComp = line;
        // Adds the raw keys, whereas the label above gets translated text, so whatever shows a
        // later line has to look its key up first.
        dialogue.dialogueList.AddRange(Lines);
        popup.dialogue = dialogue;
        popup.skipButton = UiKit.SecondaryButton("Skip", root, new Vector2(1f, 1f), new Vector2(-104f, -54f), new Vector2(160f, 56f), MissionCard.Say("Intro/Skip"));
        PopupMotion.FadeWhole(control, root);
        // Saved inactive, unlike the loading screen, so it stays unseen until something activates
        // it.
        root.gameObject.SetActive(false);
        return root.gameObject;
    }
}
