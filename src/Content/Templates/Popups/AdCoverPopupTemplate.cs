/*
 * Builds the cover as an inactive object: a full-screen image that fades in through PopupMotion,
 * with a small labelled panel over it and no button to close it, so closing is up to other code.
 */
using System.Numerics;
using DIDUvira.UIAnimation;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.UI;

namespace Mechvale.Content.Templates.Popups;

/// <summary>"Loading ad…" over a dimmed screen, for the second before a full-screen advertisement; it takes every click.</summary>
internal static class AdCoverPopupTemplate
{
    public const string Name = "LoadingAdsPopup";

    public static GameObject Build()
    {
        RectTransform root = UiKit.Fill(Name, null);
        root.gameObject.AddComponent<AdCoverPopup>();
        PopupAnimationControl control = PopupMotion.Control(root.gameObject);
        // The raycast flag makes the image catch clicks that would otherwise reach the screens
        // below.
        Image cover = UiKit.Paint(UiKit.Fill("Cover", root), Palette.Backdrop, raycast: true);
        PopupMotion.Backdrop(control, cover);
        RectTransform panel = UiKit.Panel("Panel", root, Vector2.Zero, new Vector2(360f, 110f));
        UiKit.Write(UiKit.Fill("Label", panel), "Loading ad…", TextSize.Heading, Palette.White);
        root.gameObject.SetActive(false);
        return root.gameObject;
    }
}
