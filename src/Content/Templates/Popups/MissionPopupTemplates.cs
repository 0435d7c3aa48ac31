/*
 * Builds five mission popups as object trees and returns the root object of each. The briefing,
 * the failure screen and the challenge invitation start from MissionCard.Modal, which supplies the
 * popup component and a panel; the builder then fills that panel and stores the controls in the
 * popup's fields. The completed banner and the low health warning have no panel, so they create
 * their own root, add their own animation control and deactivate the root themselves.
 */
using System.Numerics;
using DIDUvira.UIAnimation;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.UI;

namespace Mechvale.Content.Templates.Popups;

/// <summary>The briefing, the failure screen, the banner, the warning flash and the challenge invitation.</summary>
internal static class MissionPopupTemplates
{
    public const string StartName = "MissionStartPopup";
    public const string FailedName = "MissionFailedPopup";
    public const string CompletedName = "MissionCompletedPopup";
    public const string LowHealthName = "LowHealthPopup";
    public const string ChallengeName = "ChallengeModePopup";

    public static GameObject BuildStart()
    {
        MissionStartPopup popup = MissionCard.Modal<MissionStartPopup>(StartName, new Vector2(640f, 400f), "Popup/MissionStart/Title", out RectTransform panel);
        RectTransform badge = UiKit.Place("IconBadge", panel, new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(96f, 96f));
        UiKit.Paint(badge, Palette.Navy, Sprite.Circle(), raycast: false);
        UiKit.Paint(UiKit.Fill("Ring", badge), Palette.Cyan, Sprite.Ring(3f));
        // The inset of 22 on each side leaves a picture 52 wide inside the badge of 96. The star
        // is the starting picture, and missionIcon keeps the image reachable so that it can be
        // changed.
        popup.missionIcon = UiKit.Paint(UiKit.Fill("Icon", badge, 22f), Palette.Amber, Sprite.Icon(IconGlyph.Star));
        popup.describeText = MissionCard.Body(panel, "Describe", new Vector2(0f, -20f), new Vector2(560f, 60f), "Mission/Fight/Title", TextSize.Heading);
        // Body takes no colour argument here, so the white is set on the finished text.
        popup.describeText.color = Palette.White;
        RectTransform hint = UiKit.Place("FirstTimeHint", panel, new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(560f, 30f));
        UiKit.Write(hint, MissionCard.Say("Popup/MissionStart/Hint"), TextSize.Small, Palette.Muted);
        // The popup holds the hint's whole object, not its text, so the hint can be switched on or
        // off in one step.
        popup.missionTUTGO = hint.gameObject;
        popup.startButton = UiKit.PrimaryButton("Start", panel, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(240f, 68f), MissionCard.Say("Popup/MissionStart/Start"));
        // The same button fills both fields, so replacing startButton means updating mainButton as
        // well.
        popup.mainButton = popup.startButton;
        return popup.gameObject;
    }

    public static GameObject BuildFailed()
    {
        MissionFailedPopup popup = MissionCard.Modal<MissionFailedPopup>(FailedName, new Vector2(660f, 420f), "Popup/MissionFailed/Title", out RectTransform panel);
        popup.contentText = MissionCard.Body(panel, "Content", new Vector2(0f, 90f), new Vector2(580f, 44f), "Mission/Fight/Fail", TextSize.Heading);
        popup.contentText.color = Palette.White;
        popup.describeText = MissionCard.Body(panel, "Describe", new Vector2(0f, 40f), new Vector2(580f, 40f), "Popup/MissionFailed/Describe");
        RectTransform revive = UiKit.Place("ReviveLabel", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(580f, 36f));
        // The text is looked up and put in capitals once, while the popup is built. The invariant
        // form keeps the result independent of the machine's culture.
        popup.reviveText = UiKit.Write(revive, MissionCard.Say("Mission/Fight/Revive").ToUpperInvariant(), TextSize.Body, Palette.Amber);
        popup.reviveButton = MissionCard.AdButton("Revive", panel, new Vector2(0.5f, 0f), new Vector2(-150f, 70f), new Vector2(260f, 68f), "Popup/MissionFailed/Revive");
        // The label is found by its child name, so this depends on AdButton naming that child
        // "Label". The ! only silences the compiler: if the child were renamed, Find would give
        // nothing and the build would stop here with an exception.
        popup.reviveButtonLabel = popup.reviveButton.transform.Find("Label")!.GetComponent<Text>();
        // The two button centres are 300 apart and each button is 260 wide, which leaves a gap of
        // 40 between them.
        popup.characterButton = UiKit.SecondaryButton("ChooseRobot", panel, new Vector2(0.5f, 0f), new Vector2(150f, 70f), new Vector2(260f, 68f), MissionCard.Say("Popup/MissionFailed/ChooseRobot"));
        popup.mainButton = popup.reviveButton;
        return popup.gameObject;
    }

    /// <summary>A wide amber ribbon across the upper screen; play shows through.</summary>
    public static GameObject BuildCompleted()
    {
        // The full-screen root is left unpainted and only the ribbon gets a background, which is
        // why the game stays visible around it.
        RectTransform root = UiKit.Fill(CompletedName, null);
        MissionCompletedPopup popup = root.gameObject.AddComponent<MissionCompletedPopup>();
        PopupAnimationControl control = PopupMotion.Control(root.gameObject);
        RectTransform ribbon = UiKit.Place("Ribbon", root, new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(760f, 110f));
        UiKit.Paint(ribbon, Palette.Panel, Sprite.RoundedRect(UiKit.PanelRadius));
        UiKit.Paint(UiKit.Fill("Edge", ribbon), Palette.Amber, Sprite.RoundedFrame(UiKit.PanelRadius, 3f));
        UiKit.Paint(UiKit.Place("Star", ribbon, new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(64f, 64f)), Palette.Amber, Sprite.Icon(IconGlyph.Star));
        UiKit.Write(UiKit.Fill("Label", ribbon), MissionCard.Say("Popup/MissionCompleted/Title"), TextSize.Logo / 2, Palette.Amber, outline: 2f);
        PopupMotion.Slide(control, ribbon, new Vector2(0f, 60f));
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    /// <summary>A red edge glow with the warning at the top; it takes no clicks.</summary>
    public static GameObject BuildLowHealth()
    {
        RectTransform root = UiKit.Fill(LowHealthName, null);
        LowHealthPopup popup = root.gameObject.AddComponent<LowHealthPopup>();
        popup.animationClipLength = 1.6f;
        PopupAnimationControl control = PopupMotion.Control(root.gameObject);
        UiKit.Paint(UiKit.Fill("Glow", root), Palette.CloseRed.WithAlpha(0.9f), Sprite.RoundedFrame(4f, 18f));
        RectTransform label = UiKit.Place("Warning", root, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(600f, 56f));
        UiKit.Paint(label, Palette.CloseRed.WithAlpha(0.85f), Sprite.RoundedRect(UiKit.PanelRadius));
        UiKit.Write(UiKit.Fill("Text", label), MissionCard.Say("Popup/LowHealth/Title"), TextSize.Heading, Palette.White, outline: 2f);
        // The fade is given the root, so the glow and the warning go together, unlike the banner
        // above, whose slide is given only its ribbon.
        PopupMotion.FadeWhole(control, root);
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    public static GameObject BuildChallenge()
    {
        ChallengeModePopup popup = MissionCard.Modal<ChallengeModePopup>(ChallengeName, new Vector2(640f, 380f), "Popup/Challenge/Title", out RectTransform panel);
        MissionCard.Body(panel, "Body", new Vector2(0f, 30f), new Vector2(560f, 110f), "Popup/Challenge/Body");
        // "Later" is stored as the popup's closeButton, so declining the challenge and closing the
        // popup are one and the same control.
        popup.closeButton = UiKit.SecondaryButton("Later", panel, new Vector2(0.5f, 0f), new Vector2(-140f, 60f), new Vector2(220f, 64f), MissionCard.Say("Popup/Challenge/Later"));
        popup.acceptButton = UiKit.PrimaryButton("Enter", panel, new Vector2(0.5f, 0f), new Vector2(140f, 60f), new Vector2(220f, 64f), MissionCard.Say("Popup/Challenge/Enter"));
        popup.mainButton = popup.acceptButton;
        return popup.gameObject;
    }
}
