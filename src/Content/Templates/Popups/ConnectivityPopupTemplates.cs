/*
 * Builds two notices that differ only in popup type and wording. Both public methods pass these to
 * Build, which lays out the backdrop, the card, the texts and the close button, and returns the
 * object inactive.
 */
using System.Numerics;
using DIDUvira.UIAnimation;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.UI;

namespace Mechvale.Content.Templates.Popups;

/// <summary>The two connectivity notices: a dimmed modal card with one button that closes it.</summary>
internal static class ConnectivityPopupTemplates
{
    public const string NoInternetName = "NoInternetPopup";
    public const string AttentionName = "AttentionInternetPopup";

    public static GameObject BuildNoInternet() =>
        Build<NoInternetPopup>(NoInternetName, "No internet connection", "Rewards need the network. Check your connection and try again.", "OK");

    public static GameObject BuildAttention() =>
        Build<AttentionInternetPopup>(AttentionName, "Attention", "The game cannot reach the internet. Advertisement rewards and online features are off until it can.", "Continue");

    /// <summary>
    /// The BasePopup constraint is what lets the shared code set closeButton for either type.
    /// </summary>
    private static GameObject Build<T>(string name, string title, string body, string button)
        where T : BasePopup, new()
    {
        RectTransform root = UiKit.Fill(name, null);
        T popup = root.gameObject.AddComponent<T>();
        PopupAnimationControl control = PopupMotion.Control(root.gameObject);
        // Made before the panel, so it lies beneath it: clicks beside the card stop here, while
        // the button stays reachable.
        Image backdrop = UiKit.Paint(UiKit.Fill("Backdrop", root), Palette.Backdrop, raycast: true);
        PopupMotion.Backdrop(control, backdrop);
        RectTransform panel = UiKit.Panel("Panel", root, Vector2.Zero, new Vector2(620f, 320f));
        UiKit.Write(UiKit.Place("Title", panel, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(560f, 50f)), title, TextSize.Title, Palette.White);
        UiKit.Write(UiKit.Place("Body", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(540f, 100f)), body, TextSize.Body, Palette.Muted);
        popup.closeButton = UiKit.PrimaryButton("Close", panel, new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(220f, 64f), button);
        // Slide takes the panel's position at this moment as its resting place, so the panel has
        // to be placed first. The card rises 40 units into it.
        PopupMotion.Slide(control, panel, new Vector2(0f, -40f));
        root.gameObject.SetActive(false);
        return root.gameObject;
    }
}
