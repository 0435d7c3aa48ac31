/*
 * Builds the home screen's robot card from the outside in: face and edge, the live view, the
 * caption, the badge, and last the Button and RobotButton on the card itself. RobotPortrait gets
 * the ModelView that sits on the same object, and RobotButton gets the badge image.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.UI;
using Home = Mechvale.UI.HomePopup;

namespace Mechvale.Content.Templates.Popups;

/// <summary>ROBOTS: a card with the chosen robot turning inside it, drawn live by its own camera, and the upgrade dot.</summary>
internal static class HomeRobotButton
{
    /// <summary>
    /// HomePopupTemplate writes half of this size as plain numbers when it places the card, so a
    /// change here needs one there too.
    /// </summary>
    public static readonly Vector2 Size = new(180f, 200f);

    public static Home.RobotButton Build(Transform parent, Vector2 position)
    {
        RectTransform card = UiKit.Place("Robot Button", parent, new Vector2(1f, 0f), position, Size);
        Image face = UiKit.Paint(card, Palette.Panel, Sprite.RoundedRect(UiKit.PanelRadius), raycast: true);
        UiKit.Paint(UiKit.Fill("Edge", card), Palette.Cyan, Sprite.RoundedFrame(UiKit.PanelRadius, UiKit.EdgeWidth));
        // The view covers 1 to 151 below the card's top and the caption 160 to 192, so they do not
        // touch.
        RectTransform viewRect = UiKit.Place("Robot View", card, new Vector2(0.5f, 1f), new Vector2(0f, -76f), new Vector2(150f, 150f));
        ModelView view = viewRect.gameObject.AddComponent<ModelView>();
        view.resolution = 256;
        view.cameraDistance = 4.6f;
        view.lookHeight = 1.05f;
        RobotPortrait portrait = viewRect.gameObject.AddComponent<RobotPortrait>();
        portrait.view = view;

        RectTransform caption = UiKit.Place("Caption", card, new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(170f, 32f));
        UiKit.Write(caption, "ROBOTS", TextSize.Body, Palette.White, outline: 2f).fontStyle = FontStyle.Bold;

        RectTransform dot = UiKit.Place("Badge", card, Vector2.One, new Vector2(-10f, -10f), new Vector2(34f, 34f));
        Image badge = UiKit.Paint(dot, HomeKit.Badge, Sprite.Circle(34f));
        // Only the arrow is turned, through its own transform.
        UiKit.Paint(UiKit.Centre("Arrow", dot, Vector2.Zero, new Vector2(20f, 20f)), Palette.White, Sprite.Icon(IconGlyph.Arrow, 20f)).rectTransform.localRotation = QuaternionMath.Euler(0f, 0f, 90f);

        Button button = card.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        Home.RobotButton robots = card.gameObject.AddComponent<Home.RobotButton>();
        robots.upgradeIcon = badge;
        return robots;
    }
}
