using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Content.Templates.Popups;

/// <summary>Pieces the task, offer and free-reward screens share: currency icons in their colours, thin bars and the greyed cover.</summary>
internal static class RewardKit
{
    public static readonly Color Gold = Color.Hex("#FFC83D");
    public static readonly Color ManaBlue = Color.Hex("#3D7BFF");
    public static readonly Color TicketPink = Color.Hex("#FF6FB5");
    public static readonly Color ShardViolet = Color.Hex("#9B5CFF");
    public static readonly Color EnergyCyan = Palette.Cyan;
    public static readonly Color DoneGreen = Color.Hex("#2FA84F");

    /// <summary>Coin, item mana, ticket, shard: the order of the reward kinds.</summary>
    public static readonly (IconGlyph Glyph, Color Tint)[] Rewards =
    {
        (IconGlyph.Coin, Gold),
        (IconGlyph.ManaDrop, ManaBlue),
        (IconGlyph.Ticket, TicketPink),
        (IconGlyph.Gem, ShardViolet),
    };

    /// <summary>A round currency badge: a dark disc with the glyph in the currency's colour.</summary>
    public static GameObject Badge(string name, Transform parent, Vector2 anchor, Vector2 position, float size, IconGlyph glyph, Color tint)
    {
        RectTransform rt = UiKit.Place(name, parent, anchor, position, new Vector2(size, size));
        UiKit.Paint(rt, Palette.Night, Sprite.Circle(size));
        UiKit.Paint(UiKit.Fill("Ring", rt), tint, Sprite.Ring(2f, size));
        UiKit.Paint(UiKit.Fill("Glyph", rt, size * 0.2f), tint, Sprite.Icon(glyph, size));
        return rt.gameObject;
    }

    /// <summary>A flat bar from empty to full, left to right, that takes no touches.</summary>
    public static Slider Bar(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color fill)
    {
        RectTransform track = UiKit.Place(name, parent, anchor, position, size);
        UiKit.Paint(track, Palette.Track, Sprite.RoundedRect(size.Y * 0.5f));
        RectTransform fillArea = UiKit.Fill("Fill Area", track, 2f);
        RectTransform bar = UiKit.Fill("Fill", fillArea);
        UiKit.Paint(bar, fill, Sprite.RoundedRect((size.Y * 0.5f) - 2f));
        Slider slider = track.gameObject.AddComponent<Slider>();
        slider.interactable = false;
        slider.transition = Selectable.Transition.None;
        slider.minValue = 0f;
        slider.maxValue = 1f;
        slider.fillRect = bar;
        slider.value = 0f;
        return slider;
    }

    /// <summary>A grey veil over a button that takes its touches: the button is not usable now.</summary>
    public static GameObject Cover(RectTransform button)
    {
        RectTransform veil = UiKit.Fill("Cover", button);
        UiKit.Paint(veil, Color.Hex("#5A6275").WithAlpha(0.85f), Sprite.RoundedRect(UiKit.PanelRadius), raycast: true);
        return veil.gameObject;
    }

    /// <summary>A green disc with a white tick: done, owned, claimed.</summary>
    public static GameObject Tick(string name, Transform parent, Vector2 anchor, Vector2 position, float size)
    {
        RectTransform rt = UiKit.Place(name, parent, anchor, position, new Vector2(size, size));
        UiKit.Paint(rt, DoneGreen, Sprite.Circle(size));
        UiKit.Paint(UiKit.Fill("Check", rt, size * 0.22f), Palette.White, Sprite.Icon(IconGlyph.Check, size));
        return rt.gameObject;
    }

    /// <summary>A red dot with an exclamation mark at a button's corner.</summary>
    public static GameObject NoticeDot(Transform parent)
    {
        RectTransform rt = UiKit.Place("Notice", parent, Vector2.One, new Vector2(-6f, -6f), new Vector2(26f, 26f));
        UiKit.Paint(rt, Palette.CloseRed, Sprite.Circle(26f));
        UiKit.Paint(UiKit.Fill("Mark", rt, 5f), Palette.White, Sprite.Icon(IconGlyph.Alert, 26f));
        return rt.gameObject;
    }
}
