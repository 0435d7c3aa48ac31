/*
 * Handles the click in two independent steps, reporting it to the promotion service and hiding the
 * enclosing PushPopup, and skips either one whose object is missing.
 */
using Mechvale.Engine;

namespace Mechvale.UI.PushPopup;

/// <summary>Follows the promoted game's link, then the promotion goes.</summary>
public sealed class DownloadNowButton : BaseButton
{
    public override void OnClickListenerMethod()
    {
        KX_PushMoreGames? more = KX_PushMoreGames.current;
        if (more != null)
        {
            more.OnDownloadedGame();
        }

        PushPopup? popup = GetComponentInParent<PushPopup>();
        if (popup != null)
        {
            popup.Hide(true, 0f);
        }
    }
}
