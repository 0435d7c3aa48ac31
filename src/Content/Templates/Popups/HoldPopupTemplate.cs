using DIDUvira.UIAnimation;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Content.Templates.Popups;

/// <summary>The short cover of cutscene transitions: a dim over the whole screen that takes every click. Saved hidden.</summary>
internal static class HoldPopupTemplate
{
    public const string Name = "HoldPopup";

    public static GameObject Build()
    {
        RectTransform root = UiKit.Fill(Name, null);
        root.gameObject.AddComponent<HoldPopup>();
        PopupAnimationControl control = PopupMotion.Control(root.gameObject);
        Image cover = UiKit.Paint(UiKit.Fill("Cover", root), Palette.Backdrop, raycast: true);
        PopupMotion.Backdrop(control, cover, 0.35f);
        root.gameObject.SetActive(false);
        return root.gameObject;
    }
}
