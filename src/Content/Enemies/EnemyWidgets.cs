using System.Numerics;
using Mechvale.Content.Templates;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Gameplay.Enemy;

namespace Mechvale.Content.Enemies;

/// <summary>
/// The bar and the alert icon over an enemy's head: a small world-space canvas that turns to the
/// camera. Canvas units are centimetres, so the bar is 80 by 9 and the icon 28 across.
/// </summary>
public static class EnemyWidgets
{
    public const float BarWidth = 80f;
    public const float BarHeight = 9f;
    private const float Border = 2f;
    private const float CanvasScale = 0.01f;
    private const float IconSize = 28f;

    public static readonly Color EnemyFill = Color.Hex("#E5484D");
    public static readonly Color PoliceFill = Color.Hex("#3E7BFA");
    public static readonly Color BossFill = Color.Hex("#FF8A1F");
    private static readonly Color Back = new(0.08f, 0.08f, 0.1f, 0.85f);
    private static readonly Color Alert = Color.Hex("#FFC23D");

    /// <summary>The bar at <paramref name="anchor"/>; the widget that narrows it sits on the canvas.</summary>
    public static EnemyHealth HealthBar(Transform anchor, Color fill, float scale = 1f)
    {
        RectTransform canvas = Canvas(anchor, "HealthBar", new Vector2(BarWidth + (2f * Border), BarHeight + (2f * Border)), scale);
        UiKit.Paint(UiKit.Fill("Back", canvas), Back, Sprite.RoundedRect(3f));
        RectTransform bar = UiKit.Place("Fill", canvas, new Vector2(0f, 0.5f), new Vector2(Border, 0f), new Vector2(BarWidth, BarHeight));
        bar.pivot = new Vector2(0f, 0.5f);
        UiKit.Paint(bar, fill, Sprite.RoundedRect(2f));
        EnemyHealth health = canvas.gameObject.AddComponent<EnemyHealth>();
        health._spriteRenderer = bar;
        health.maxValue = BarWidth;
        return health;
    }

    /// <summary>A faint ring while calm, an amber "!" once the enemy is onto the player.</summary>
    public static EnemyState AlertIcon(Transform anchor, float scale = 1f)
    {
        RectTransform canvas = Canvas(anchor, "AlertIcon", new Vector2(IconSize, IconSize), scale);
        Sprite calm = Sprite.Ring(1.5f, IconSize * 0.35f);
        Image icon = UiKit.Paint(UiKit.Fill("Icon", canvas), Alert, calm);
        EnemyState state = canvas.gameObject.AddComponent<EnemyState>();
        state.enemyStateSprite = new Sprite?[] { calm, Sprite.Icon(IconGlyph.Alert, IconSize) };
        state.enemySpriteRenderer = icon;
        return state;
    }

    private static RectTransform Canvas(Transform anchor, string name, Vector2 size, float scale)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(anchor, false);
        go.transform.localScale = Vector3.One * (CanvasScale * scale);
        go.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        go.AddComponent<Billboard>();
        RectTransform rt = go.GetComponent<RectTransform>()!;
        rt.sizeDelta = size;
        return rt;
    }
}
