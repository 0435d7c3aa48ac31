using System.Numerics;
using DIDUvira.UIAnimation;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Content.Templates;

/// <summary>The house motion of popups: in over 0.25 s, out by fading in 0.15 s, the dimmed backdrop fading along.</summary>
internal static class PopupMotion
{
    public const float ShowTime = 0.25f;
    public const float HideTime = 0.15f;

    public static PopupAnimationControl Control(GameObject root) => root.AddComponent<PopupAnimationControl>();

    /// <summary>The whole popup fades in and out through a canvas group on its root.</summary>
    public static void FadeWhole(PopupAnimationControl control, RectTransform root, float showTime = ShowTime)
    {
        CanvasGroup group = root.gameObject.AddComponent<CanvasGroup>();
        PopupItemGroupFade fade = root.gameObject.AddComponent<PopupItemGroupFade>();
        fade.canvasGroup = group;
        fade.timeShow = showTime;
        fade.timeHide = HideTime;
        fade.easeShow = Ease.OutQuad;
        fade.easeHide = Ease.InQuad;
        control.popupItemList.Add(fade);
    }

    /// <summary>A part that slides into place from an offset as the popup shows.</summary>
    public static void Slide(PopupAnimationControl control, RectTransform part, Vector2 from, float delay = 0f)
    {
        PopupItemMove move = part.gameObject.AddComponent<PopupItemMove>();
        move.rectTransform = part;
        Vector2 at = part.anchoredPosition;
        move.showPos = new Vector3(at, 0f);
        move.hidePos = new Vector3(at + from, 0f);
        move.delayShow = delay;
        move.timeShow = ShowTime + 0.15f;
        move.timeHide = HideTime;
        move.easeShow = Ease.OutCubic;
        move.easeHide = Ease.Linear;
        control.popupItemList.Add(move);
    }

    /// <summary>The black backdrop behind a modal popup, faded to 60 %.</summary>
    public static void Backdrop(PopupAnimationControl control, Image backdrop, float alpha = 0.6f)
    {
        PopupItemFade fade = backdrop.gameObject.AddComponent<PopupItemFade>();
        fade.image = backdrop;
        fade.showAlpha = alpha;
        fade.hideAlpha = 0f;
        fade.timeShow = HideTime;
        fade.timeHide = HideTime;
        control.popupItemList.Add(fade);
    }
}
