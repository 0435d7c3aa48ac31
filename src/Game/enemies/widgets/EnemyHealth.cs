using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Gameplay.Enemy;

/// <summary>The bar over an enemy's head: its fill narrows toward the share of health left.</summary>
public sealed class EnemyHealth : Behaviour
{
    public const float TweenTime = 0.5f;

    /// <summary>The fill, anchored at its left edge so it shrinks toward it.</summary>
    public RectTransform? _spriteRenderer;

    /// <summary>The fill's full width.</summary>
    public float maxValue = 0.8f;

    private Tween? tween;
    private Func<float>? readWidth;
    private Action<float>? writeWidth;

    protected override void Awake()
    {
        if (_spriteRenderer != null)
        {
            maxValue = _spriteRenderer.sizeDelta.X;
        }
    }

    public void ChangeValue(float valuePercent)
    {
        RectTransform? bar = _spriteRenderer;
        if (bar == null)
        {
            return;
        }

        readWidth ??= () => bar.sizeDelta.X;
        writeWidth ??= w => bar.sizeDelta = new Vector2(w, bar.sizeDelta.Y);
        float goal = maxValue * Math.Clamp(valuePercent, 0f, 1f);
        if (tween != null)
        {
            tween.Kill();
        }

        // A new change starts from the width the last one reached.
        tween = Tween.To(readWidth, writeWidth, goal, TweenTime).SetEase(Ease.InOutSine).SetTarget(this);
    }
}
