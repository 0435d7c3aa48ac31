using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.UI.CompassController;

namespace Mechvale.Content.Templates.Popups;

/// <summary>
/// The compass across the top of the play screen, between the vitals and the coins, and the layer
/// under the controls where the places it knows show over the world or point from the screen's edge.
/// </summary>
internal static class HudCompassTemplate
{
    private static readonly Vector2 StripSize = new(380f, 34f);

    public static CompassController Build(RectTransform root)
    {
        RectTransform layer = UiKit.Fill("Compass Indicators", root);

        RectTransform strip = UiKit.Place("Compass", root, new Vector2(0.5f, 1f), new Vector2(0f, -44f), StripSize);
        UiKit.Paint(strip, Palette.Navy.WithAlpha(0.55f), Sprite.RoundedRect(14f));
        UiKit.Paint(UiKit.Centre("Heading", strip, Vector2.Zero, new Vector2(3f, StripSize.Y - 6f)), Palette.Cyan.WithAlpha(0.8f));
        Compass compass = strip.gameObject.AddComponent<Compass>();
        compass.indicatorLayer = layer;
        compass.span = 180f;
        compass.markSize = new Vector2(24f, 24f);
        compass.iconSize = new Vector2(38f, 38f);

        CompassController controller = strip.gameObject.AddComponent<CompassController>();
        controller.compassPro = compass;
        return controller;
    }
}
