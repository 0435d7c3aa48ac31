/*
 * Makes the pieces that the robot selection screen repeats. Register puts the robot tile and skin
 * tile builders in the engine's registry, and SelectRobotPopupTemplate later fetches them by name
 * and hands them to its panels as templates to copy. Stat is called directly, once for each stat
 * row, and uses Bar twice to lay a live bar over a ghost bar. The parts hold neutral starting
 * content, and their components receive references to the images and texts that change.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.UI;
using Select = Mechvale.UI.SelectRobotPopup;
using EngineTemplates = Mechvale.Engine.Templates;

namespace Mechvale.Content.Templates.Popups;

/// <summary>The robot screen's repeated parts: the robot and skin tiles (registered as templates) and the stat bars.</summary>
internal static class SelectRobotParts
{
    public const string RobotTileName = "SelectRobot/RobotTile";
    public const string SkinTileName = "SelectRobot/SkinTile";
    /// <summary>
    /// The tile column in SelectRobotPopupTemplate takes its width from this value plus 12, which
    /// matches its side padding of 6 and 6.
    /// </summary>
    public const float TileSide = 92f;
    /// <summary>
    /// The skin strip has a fixed height of 84 with 10 of padding above and below, which leaves
    /// exactly 64; a larger swatch needs a taller strip.
    /// </summary>
    public const float SwatchSide = 64f;

    private static readonly Color Ghost = Color.Hex("#2BD4F5").WithAlpha(0.35f);

    /// <summary>
    /// Has to run before SelectRobotPopupTemplate.Build, which looks up both names while it builds.
    /// </summary>
    public static void Register()
    {
        EngineTemplates.Register(RobotTileName, BuildRobotTile);
        EngineTemplates.Register(SkinTileName, BuildSkinTile);
    }

    /// <summary>A stat row: its name, the bar with the next level ghosted behind, and "now > next".</summary>
    public static Select.StatSlider Stat(Transform parent, string caption, float y, Color color)
    {
        RectTransform label = UiKit.Place(caption + " Label", parent, new Vector2(0f, 1f), new Vector2(90f, y), new Vector2(150f, 28f));
        UiKit.Write(label, caption, TextSize.Small, Palette.Muted, TextAnchor.MiddleLeft).fontStyle = FontStyle.Bold;

        var barSize = new Vector2(300f, 14f);
        // The ghost bar is created first, so it lies behind the live bar at the same position and
        // size. It alone gets the dark track: a background on the live bar would hide it. With the
        // current value at 0.4 and the next at 0.5, the ghost shows only between those two points.
        RectTransform ghostTrack = UiKit.Place(caption + " Next", parent, new Vector2(0f, 1f), new Vector2(24f + 150f, y - 28f), barSize);
        UiKit.Paint(ghostTrack, Palette.Track, Sprite.RoundedRect(7f));
        BaseSlider ghost = Bar<BaseSlider>(ghostTrack, Ghost, out _);

        RectTransform track = UiKit.Place(caption + " Bar", parent, new Vector2(0f, 1f), new Vector2(24f + 150f, y - 28f), barSize);
        Select.StatSlider stat = Bar<Select.StatSlider>(track, color, out _);

        // These three are placed from the right edge. The current value is right-aligned and the
        // next one left-aligned, so both keep close to the arrow however many digits they have.
        Text now = UiKit.Write(UiKit.Place("Current", parent, new Vector2(1f, 1f), new Vector2(-124f, y), new Vector2(80f, 28f)), "0", TextSize.Small, Palette.White, TextAnchor.MiddleRight);
        Image arrow = UiKit.Paint(UiKit.Place("Arrow", parent, new Vector2(1f, 1f), new Vector2(-78f, y), new Vector2(16f, 16f)), Palette.Cyan, Sprite.Icon(IconGlyph.Arrow, 16f));
        Text next = UiKit.Write(UiKit.Place("Next", parent, new Vector2(1f, 1f), new Vector2(-44f, y), new Vector2(56f, 28f)), "0", TextSize.Small, Palette.Cyan, TextAnchor.MiddleLeft);
        stat.currentIndexText = now;
        stat.nextLevelIndexText = next;
        stat.arrowIcon = arrow;
        // The row is driven through the returned StatSlider, which reaches the ghost only by this
        // reference.
        stat.subSlider = ghost;
        return stat;
    }

    /// <summary>
    /// Puts a Slider and a component of type T on the same track object. The range is 0 to 1, so
    /// callers must supply a fraction rather than the raw stat. The radius of 7 is half of the bar
    /// height of 14, which gives round ends.
    /// </summary>
    private static T Bar<T>(RectTransform track, Color color, out Slider slider)
        where T : BaseSlider, new()
    {
        RectTransform fillArea = UiKit.Fill("Fill Area", track);
        RectTransform fill = UiKit.Fill("Fill", fillArea);
        UiKit.Paint(fill, color, Sprite.RoundedRect(7f));
        slider = track.gameObject.AddComponent<Slider>();
        slider.direction = Slider.Direction.LeftToRight;
        slider.minValue = 0f;
        slider.maxValue = 1f;
        slider.fillRect = fill;
        slider.transition = Selectable.Transition.None;
        return track.gameObject.AddComponent<T>();
    }

    private static GameObject BuildRobotTile()
    {
        RectTransform tile = UiKit.Fill("Robot Tile", null);
        // Fill stretches the rectangle, and with stretched anchors sizeDelta would be added to the
        // parent's size. Bringing both anchors to one point makes it the tile's own size.
        tile.anchorMin = tile.anchorMax = new Vector2(0.5f, 0.5f);
        tile.sizeDelta = new Vector2(TileSide, TileSide);
        Image face = UiKit.Paint(tile, Palette.Panel, Sprite.RoundedRect(UiKit.PanelRadius), raycast: true);
        // No sprite is given yet; the white tint leaves the colours of a later avatar unchanged,
        // and preserveAspect keeps it from being stretched.
        Image avatar = UiKit.Paint(UiKit.Fill("Avatar", tile, 6f), Palette.White);
        avatar.preserveAspect = true;
        RectTransform lockRect = UiKit.Fill("Lock Frame", tile);
        Image lockFrame = UiKit.Paint(lockRect, Palette.Night.WithAlpha(0.65f), Sprite.RoundedRect(UiKit.PanelRadius));
        // The padlock is a child of the dark veil, so deactivating the veil's object hides both.
        UiKit.Paint(UiKit.Centre("Lock", lockRect, Vector2.Zero, new Vector2(34f, 34f)), Palette.White, Sprite.Icon(IconGlyph.Lock, 34f));
        // The negative inset lets the frame reach 3 units beyond the tile on each side, and the
        // radius grows by the same 3 to keep the corners parallel.
        Image chosen = UiKit.Paint(UiKit.Fill("Choose Frame", tile, -3f), Palette.Amber, Sprite.RoundedFrame(UiKit.PanelRadius + 3f, 4f));
        RectTransform up = UiKit.Place("Upgrade Icon", tile, Vector2.One, new Vector2(-12f, -12f), new Vector2(26f, 26f));
        Image upgrade = UiKit.Paint(up, HomeKit.PrimaryGreen, Sprite.Circle(26f));
        UiKit.Paint(UiKit.Centre("Arrow", up, Vector2.Zero, new Vector2(16f, 16f)), Palette.White, Sprite.Icon(IconGlyph.Arrow, 16f)).rectTransform.localRotation = QuaternionMath.Euler(0f, 0f, 90f);
        Button button = tile.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        Select.ChooseRobotButton robot = tile.gameObject.AddComponent<Select.ChooseRobotButton>();
        robot.avatarImage = avatar;
        robot.lockFrame = lockFrame;
        robot.chooseFrame = chosen;
        robot.upgradeIcon = upgrade;
        return tile.gameObject;
    }

    private static GameObject BuildSkinTile()
    {
        RectTransform tile = UiKit.Fill("Skin Tile", null);
        tile.anchorMin = tile.anchorMax = new Vector2(0.5f, 0.5f);
        tile.sizeDelta = new Vector2(SwatchSide, SwatchSide);
        Image face = UiKit.Paint(tile, Palette.Navy, Sprite.Circle(SwatchSide), raycast: true);
        // An inset of 6 on each side leaves 52 of the 64 units, the same as the circle's diameter
        // of SwatchSide - 12.
        Image main = UiKit.Paint(UiKit.Fill("Main Color", tile, 6f), Palette.White, Sprite.Circle(SwatchSide - 12f));
        Image second = UiKit.Paint(UiKit.Centre("Secondary Color", tile, new Vector2(12f, -12f), new Vector2(24f, 24f)), Palette.White, Sprite.Circle(24f));
        // The ring lies outside the disc: 3 units more on each side make 70, which is SwatchSide +
        // 6.
        Image frame = UiKit.Paint(UiKit.Fill("Frame", tile, -3f), Palette.Amber, Sprite.Ring(4f, SwatchSide + 6f));
        RectTransform lockRect = UiKit.Centre("Lock Icon", tile, Vector2.Zero, new Vector2(30f, 30f));
        Image lockIcon = UiKit.Paint(lockRect, Palette.White, Sprite.Icon(IconGlyph.Lock, 30f));
        Button button = tile.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        Select.ChooseSkinButton skin = tile.gameObject.AddComponent<Select.ChooseSkinButton>();
        skin.mainColorImage = main;
        skin.secondaryColorImage = second;
        skin.frame = frame;
        skin.lockIcon = lockIcon;
        return tile.gameObject;
    }
}
