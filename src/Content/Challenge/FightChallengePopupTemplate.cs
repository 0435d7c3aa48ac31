/*
 * Builds the popup's object tree in code and hands its live parts, the level text, the enemy bar
 * and the leave button, to the FightChallengePopup component on the root. The root has no parent
 * and is returned inactive, so whoever uses the template has to place and activate it.
 */
using System.Numerics;
using DIDUvira.UIAnimation;
using Mechvale.Content.Templates;
using Mechvale.Content.Templates.Popups;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Gameplay.Challenge;

namespace Mechvale.Content.Challenge;

/// <summary>The arena's HUD: a plate at top centre with "Level N" over the enemies-left bar, and LEAVE at top right.</summary>
internal static class FightChallengePopupTemplate
{
    public const string Name = "FightChallengePopup";

    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Color EnemyRed = Color.Hex("#E0573F");

    public static GameObject Build()
    {
        RectTransform root = UiKit.Fill(Name, null);
        FightChallengePopup popup = root.gameObject.AddComponent<FightChallengePopup>();
        PopupAnimationControl control = PopupMotion.Control(root.gameObject);
        RectTransform plate = UiKit.Place("Plate", root, TopCentre, new Vector2(0f, -62f), new Vector2(360f, 84f));
        UiKit.Paint(plate, Palette.Panel, Sprite.RoundedRect(12f));
        UiKit.Paint(UiKit.Fill("Edge", plate), Palette.Cyan, Sprite.RoundedFrame(12f, 2f));
        // Level 0 is a starting text; going through LevelLabel keeps its wording the same as the
        // popup's own.
        popup.levelText = UiKit.Write(UiKit.Place("Level", plate, TopCentre, new Vector2(0f, -22f), new Vector2(320f, 34f)), FightChallengePopup.LevelLabel(0), TextSize.Heading, Palette.White, outline: 2f);

        RectTransform track = UiKit.Place("Enemies Left", plate, new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(300f, 18f));
        UiKit.Paint(track, Palette.Track.WithAlpha(0.9f), Sprite.RoundedRect(9f));
        // An inset of 3 leaves the 18 high track a fill 12 high, so corner radii of 9 and 6 round
        // both ends fully.
        RectTransform fill = UiKit.Fill("Fill", UiKit.Fill("Fill Area", track, 3f));
        UiKit.Paint(fill, EnemyRed, Sprite.RoundedRect(6f));
        Slider slider = track.gameObject.AddComponent<Slider>();
        slider.direction = Slider.Direction.LeftToRight;
        slider.minValue = 0f;
        // The bar works on a fraction from 0 to 1, not on a number of enemies, and starts empty.
        slider.maxValue = 1f;
        slider.fillRect = fill;
        slider.value = 0f;
        popup.enemiesLeftBar = slider;

        // Sits below the arena scene's HOME button: margin 24, that button's height 60, a gap of
        // 16 and half of this button, 30, put its centre 130 from the top.
        popup.backButton = UiKit.SecondaryButton("Leave", root, new Vector2(1f, 1f), new Vector2(-24f - 80f, -24f - 60f - 16f - 30f), new Vector2(160f, 60f), MissionCard.Say("Popup/RewardChallenge/Leave"));
        PopupMotion.Slide(control, plate, new Vector2(0f, 60f));
        root.gameObject.SetActive(false);
        return popup.gameObject;
    }
}
