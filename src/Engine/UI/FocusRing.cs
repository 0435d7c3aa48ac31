using System.Numerics;

namespace Mechvale.Engine.UI;

/// <summary>
/// The one control the keyboard or pad points at, shown by a frame drawn over it. The frame is a
/// child of the control, so it follows the control's tweens and goes when the control goes.
/// </summary>
public static class FocusRing
{
    public const float Inset = -6f;

    public static readonly Color RingColor = new(1f, 0.71f, 0.15f, 1f);

    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    /// <summary>The focused control, or none once it was destroyed or hidden.</summary>
    public static Selectable? focused
    {
        get
        {
            State s = S;
            if (s.target != null && !s.target.isActiveAndEnabled)
            {
                Clear();
            }

            return s.target == null ? null : s.target;
        }
    }

    public static void Focus(Selectable? target)
    {
        State s = S;
        if (ReferenceEquals(s.target, target) && s.ring != null)
        {
            return;
        }

        Clear();
        if (target == null)
        {
            return;
        }

        s.target = target;
        var go = new GameObject("Focus Ring");
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.SetParent(target.transform, false);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = new Vector2(Inset, Inset);
        rt.offsetMax = new Vector2(-Inset, -Inset);
        Image frame = go.AddComponent<Image>();
        frame.sprite = Sprite.RoundedFrame(14f, 3f);
        frame.color = RingColor;
        frame.raycastTarget = false;
        s.ring = go;
    }

    public static void Clear()
    {
        State s = S;
        if (s.ring != null)
        {
            EngineObject.Destroy(s.ring);
        }

        s.ring = null;
        s.target = null;
    }

    private sealed class State
    {
        public Selectable? target;
        public GameObject? ring;
    }
}
