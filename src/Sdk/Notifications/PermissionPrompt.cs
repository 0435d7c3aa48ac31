/*
 * Asks a yes or no question in a modal card and passes the choice to one callback. Open builds the
 * card, and both its buttons and the panel's own callbacks lead to Answer, which closes the panel
 * and reports once. Storing the choice is left to the callback that LocalNotifications.Initialize
 * supplies.
 */
using System.Numerics;
using Mechvale.Engine.UI;
using Mechvale.Sdk.Ads;

namespace Mechvale.Sdk.Notifications;

/// <summary>The one-time question over the game: may it leave reminders on the desktop?</summary>
internal sealed class PermissionPrompt
{
    public const string Title = "Allow reminders?";
    public const string Body = "Mechvale can remind you on the desktop when free gifts are ready.";

    private ModalPanel? panel;
    private Action<bool>? answered;

    public bool IsShowing => panel is not null && panel.isOpen;

    public void Open(Action<bool> onAnswer)
    {
        // Replaces any earlier callback, which is why LocalNotifications.Initialize checks
        // IsShowing before it opens the prompt.
        answered = onAnswer;
        panel = ModalLayer.Open("NotificationPermission", () => Answer(false), () => Answer(true));
        RectTransform card = SdkUi.Card("Card", panel.rect, new Vector2(600f, 300f));
        SdkUi.Write(SdkUi.Place("Title", card, new Vector2(0.5f, 1f), new Vector2(0f, -52f), new Vector2(540f, 50f)), Title, 28, SdkUi.White);
        SdkUi.Write(SdkUi.Place("Body", card, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(520f, 70f)), Body, 18, SdkUi.Muted);
        var bottom = new Vector2(0.5f, 0f);
        SdkUi.LabelledButton("NotNow", card, bottom, new Vector2(-120f, 52f), new Vector2(200f, 60f), "Not now", SdkUi.Steel, SdkUi.White, () => Answer(false));
        SdkUi.LabelledButton("Allow", card, bottom, new Vector2(120f, 52f), new Vector2(200f, 60f), "Allow", SdkUi.Amber, SdkUi.AmberText, () => Answer(true));
    }

    public void Answer(bool allow)
    {
        // Drops a second answer, or one given when no question is open.
        if (!IsShowing)
        {
            return;
        }

        ModalLayer.Close(panel);
        panel = null;
        // The callback is taken out and the field cleared before the call, so a handler that opens
        // the prompt again keeps its new callback.
        Action<bool>? done = answered;
        answered = null;
        done?.Invoke(allow);
    }
}
