/*
 * Builds touch controls out of simple shapes and returns the object or component that the caller
 * goes on to wire. RoundButton and IconButton differ just in what lies on the face, and both leave
 * the click behaviour to the caller. Stick and Throttle also connect the control component to the
 * rects it moves. Sizes inside a control are derived from the diameter or width passed in, so one
 * call can serve several scales.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.UI;

namespace Mechvale.Content.Templates.Popups;

/// <summary>Placement helpers for the play controls: round buttons, the stick and the throttle.</summary>
internal static class HudKit
{
    public const float RingWidth = 3f;

    /// <summary>A round navy button with a cyan ring and a short label; its control goes on the returned object.</summary>
    public static GameObject RoundButton(string name, Transform parent, Vector2 anchor, Vector2 position, float diameter, string label, Color face)
    {
        RectTransform rt = UiKit.Place(name, parent, anchor, position, new Vector2(diameter, diameter));
        UiKit.Paint(rt, face, Sprite.Circle(diameter), raycast: true);
        UiKit.Paint(UiKit.Fill("Ring", rt), Palette.Cyan, Sprite.Ring(RingWidth, diameter));
        // The larger text starts at a diameter of exactly 100; a button of 99 gets the small one.
        UiKit.Write(UiKit.Fill("Label", rt), label, diameter >= 100f ? TextSize.Body : TextSize.Small, Palette.White, outline: 1f);
        rt.gameObject.AddComponent<Button>();
        return rt.gameObject;
    }

    /// <summary>A round button that shows a glyph rather than a word.</summary>
    public static GameObject IconButton(string name, Transform parent, Vector2 anchor, Vector2 position, float diameter, IconGlyph glyph, Color face)
    {
        RectTransform rt = UiKit.Place(name, parent, anchor, position, new Vector2(diameter, diameter));
        // The face is the part that asks for raycasts, so it is what receives the press; the ring
        // and glyph are painted without that flag.
        UiKit.Paint(rt, face, Sprite.Circle(diameter), raycast: true);
        UiKit.Paint(UiKit.Fill("Ring", rt), Palette.Cyan, Sprite.Ring(RingWidth, diameter));
        // The glyph takes half the diameter, so a button of 76 shows one of 38.
        float glyphSize = diameter * 0.5f;
        UiKit.Paint(UiKit.Centre("Glyph", rt, Vector2.Zero, new Vector2(glyphSize, glyphSize)), Palette.White, Sprite.Icon(glyph, glyphSize));
        rt.gameObject.AddComponent<Button>();
        return rt.gameObject;
    }

    /// <summary>A stick: a ring that takes the touch and a handle that follows it.</summary>
    public static T Stick<T>(string name, Transform parent, Vector2 position, float diameter)
        where T : BaseJoystick, new()
    {
        // There is no anchor parameter: the position counts from the parent's lower left corner.
        RectTransform area = UiKit.Place(name, parent, Vector2.Zero, position, new Vector2(diameter, diameter));
        UiKit.Paint(area, Palette.Panel.WithAlpha(0.45f), Sprite.Circle(diameter), raycast: true);
        UiKit.Paint(UiKit.Fill("Ring", area), Palette.Cyan.WithAlpha(0.8f), Sprite.Ring(RingWidth, diameter));
        float handleSize = diameter * 0.42f;
        RectTransform handle = UiKit.Centre("Handle", area, Vector2.Zero, new Vector2(handleSize, handleSize));
        UiKit.Paint(handle, Palette.Cyan.WithAlpha(0.85f), Sprite.Circle(handleSize));
        T stick = area.gameObject.AddComponent<T>();
        stick.containerRect = area;
        stick.handleRect = handle;
        // Both the handle and its range follow the diameter. A stick of 200 gets a handle of 84
        // and a range of 60.
        stick.joystickRange = diameter * 0.3f;
        return stick;
    }

    /// <summary>An upright throttle from empty at the bottom to full at the top.</summary>
    public static Slider Throttle(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        RectTransform track = UiKit.Place(name, parent, anchor, position, size);
        UiKit.Paint(track, Palette.Track.WithAlpha(0.85f), Sprite.RoundedRect(size.X * 0.5f), raycast: true);
        // The fill lies 6 inside the track, and its corner radius is smaller by the same 6. A
        // track 60 wide has radii of 30 and 24, so the two outlines run parallel. A width of 12 or
        // less would leave the fill no radius.
        RectTransform fillArea = UiKit.Fill("Fill Area", track, 6f);
        RectTransform fill = UiKit.Fill("Fill", fillArea);
        UiKit.Paint(fill, Palette.Cyan, Sprite.RoundedRect((size.X * 0.5f) - 6f));
        // The handle is 16 wider than the track, so it stands out by 8 on each side.
        RectTransform handle = UiKit.Centre("Handle", track, Vector2.Zero, new Vector2(size.X + 16f, size.X * 0.6f));
        UiKit.Paint(handle, Palette.Amber, Sprite.RoundedRect(8f));
        Slider slider = track.gameObject.AddComponent<Slider>();
        slider.direction = Slider.Direction.BottomToTop;
        slider.minValue = 0f;
        slider.maxValue = 1f;
        slider.fillRect = fill;
        slider.handleRect = handle;
        // The value is set last, once the range and both rects are in place, so the throttle
        // starts empty.
        slider.value = 0f;
        return slider;
    }
}
