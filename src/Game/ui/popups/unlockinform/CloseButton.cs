/*
 * Locks the enclosing reveal against further input when clicked, and shows whichever of two
 * translated captions UnlockInformPopup picks for it.
 */
using Mechvale.Engine.Localization;
using Mechvale.Engine.UI;

namespace Mechvale.UI.UnlockInformPopup;

/// <summary>The reveal's way out: "tap to continue" after a full unlock, "miss it" when progress is still on offer.</summary>
public sealed class CloseButton : BaseButton
{
    public enum CloseButtonType
    {
        None = 0,
        TapToContinue = 1,
        MissIt = 2,
    }

    internal Text? contentText;
    internal string tapToContinue = "Popup/Unlock/TapToContinue";
    internal string missIt = "Popup/Unlock/MissIt";

    public override void OnClickListenerMethod()
    {
        UnlockInformPopup? reveal = GetComponentInParent<UnlockInformPopup>();
        if (reveal != null)
        {
            // Popup lock, which UnlockInformPopup also passes on to its extra-progress button and
            // to this one.
            reveal.SetInteractable(false);
        }
    }

    public void SetText(CloseButtonType type)
    {
        // None leaves the present caption standing rather than clearing it.
        if (contentText == null || type == CloseButtonType.None)
        {
            return;
        }

        // The two fields hold translation terms, not display text, so a changed value must exist
        // as a term.
        contentText.text = LocalizationManager.GetTranslation(type == CloseButtonType.TapToContinue ? tapToContinue : missIt);
    }
}
