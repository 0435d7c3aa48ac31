/*
 * Asks the player for two privacy choices and reports back through a callback. Load hands over a
 * new form, Show opens a modal panel and Build fills it, and every button that answers ends in
 * Choose, which stores the choices and then closes. Choose and Dismiss both go through Finish, the
 * one place that closes the panel, clears the shared Showing reference and runs the callback. The
 * dialog's objects are built anew at each Show, while the switch choices stay with the form.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Sdk.Ads;

namespace Mechvale.Sdk.Consent;

/// <summary>
/// The consent dialog, on the modal layer over everything: Consent, Do not consent, or Manage options
/// with two switches. An answer is stored; Esc dismisses it without one, so a later start asks again,
/// as does quitting while it is open.
/// </summary>
public sealed class ConsentForm
{
    private static readonly EngineLocal<Holder> Local = new(static () => new Holder());

    private ModalPanel? panel;
    private Action<string?>? done;
    private RectTransform? options;
    private Text? adsSwitch;
    private Text? analyticsSwitch;
    /// <summary>
    /// Both choices start on and change only through the switches; they count only when Manage
    /// options is pressed to confirm, as the other two buttons pass fixed values.
    /// </summary>
    private bool personalised = true;
    private bool analytics = true;

    private ConsentForm()
    {
    }

    /// <summary>The form on screen now, else none.</summary>
    public static ConsentForm? Showing => Local.Get().showing;

    public bool IsShowing => panel is not null && panel.isOpen;

    /// <summary>Answers on the next frame; the setting "consent.form_error" makes it fail.</summary>
    public static void Load(Action<ConsentForm?, string?> done) => _ = Answer(done);

    /// <summary>Opens the dialog; <paramref name="onDismissed"/> runs once when it goes, with an error text or none.</summary>
    public void Show(Action<string?> onDismissed)
    {
        // A second Show gets its error at once through its own callback; the open dialog and the
        // first caller's callback stay as they were.
        if (IsShowing)
        {
            onDismissed("The consent form is already showing.");
            return;
        }

        done = onDismissed;
        panel = ModalLayer.Open("ConsentForm", Dismiss);
        Local.Get().showing = this;
        Build(panel.rect);
    }

    /// <summary>The player's answer; both switches follow the choice unless set under Manage options.</summary>
    public void Choose(bool personalisedAds, bool shareAnalytics)
    {
        // The answer is handed to the store before Finish runs the callback, so the code waiting
        // for the dismissal comes after it.
        ConsentInformation.Store(personalisedAds, shareAnalytics);
        Finish();
    }

    /// <summary>Closed without an answer.</summary>
    public void Dismiss() => Finish();

    private void Finish()
    {
        // Once the panel is closed, a further Choose or Dismiss stops here, so the callback is not
        // run again.
        if (!IsShowing)
        {
            return;
        }

        ModalLayer.Close(panel);
        Holder holder = Local.Get();
        // Only this form's own entry is cleared; if another form has since been recorded as
        // showing, it stays.
        if (ReferenceEquals(holder.showing, this))
        {
            holder.showing = null;
        }

        // The field is emptied before the call, so a callback that shows this form again can set a
        // new one without losing it.
        Action<string?>? callback = done;
        done = null;
        callback?.Invoke(null);
    }

    private static async Task Answer(Action<ConsentForm?, string?> done)
    {
        // The wait comes before either outcome, so the caller's code after Load runs before its
        // callback does.
        await EngineTasks.NextFrame();
        if (GameSettings.GetBool(ConsentInformation.FormErrorKey, false))
        {
            done(null, "The consent form could not be loaded.");
            return;
        }

        done(new ConsentForm(), null);
    }

    private void Build(RectTransform root)
    {
        RectTransform card = SdkUi.Card("Card", root, new Vector2(760f, 520f));
        SdkUi.Write(SdkUi.Place("Title", card, new Vector2(0.5f, 1f), new Vector2(0f, -56f), new Vector2(680f, 56f)), "Your privacy", 40, SdkUi.White);
        SdkUi.Write(
            SdkUi.Place("Body", card, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(680f, 110f)),
            "Mechvale and its advertising partners would like to use data about this device to show ads that suit you and to measure how the game is played.",
            22,
            SdkUi.Muted);

        // Two rows of 48 at offsets 28 and -28 leave a gap of 8 and take 104 of the 110 units of
        // height.
        options = SdkUi.Place("Options", card, new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(680f, 110f));
        adsSwitch = Switch(options, new Vector2(0f, 28f), "Personalised ads", () => { personalised = !personalised; Redraw(); });
        analyticsSwitch = Switch(options, new Vector2(0f, -28f), "Usage analytics", () => { analytics = !analytics; Redraw(); });
        options.gameObject.SetActive(false);

        var bottom = new Vector2(0.5f, 0f);
        // The three buttons are 210 wide and their positions 230 apart, which leaves gaps of 20; a
        // longer caption or a fourth button needs new numbers.
        SdkUi.LabelledButton("Consent", card, bottom, new Vector2(-230f, 60f), new Vector2(210f, 64f), "Consent", SdkUi.Amber, SdkUi.AmberText, () => Choose(true, true));
        SdkUi.LabelledButton("DoNotConsent", card, bottom, new Vector2(0f, 60f), new Vector2(210f, 64f), "Do not consent", SdkUi.Steel, SdkUi.White, () => Choose(false, false));
        SdkUi.LabelledButton("Manage", card, bottom, new Vector2(230f, 60f), new Vector2(210f, 64f), "Manage options", SdkUi.Steel, SdkUi.White, ManageOrConfirm);
        Redraw();
    }

    private void ManageOrConfirm()
    {
        // The first press only reveals the switches and the next one confirms them: with ads
        // switched off and analytics untouched, it calls Choose(false, true).
        if (options != null && !options.gameObject.activeSelf)
        {
            options.gameObject.SetActive(true);
            return;
        }

        Choose(personalised, analytics);
    }

    private static Text Switch(RectTransform parent, Vector2 position, string label, Action onClick)
    {
        RectTransform row = SdkUi.Place(label, parent, new Vector2(0.5f, 0.5f), position, new Vector2(680f, 48f));
        SdkUi.Write(SdkUi.Place("Label", row, new Vector2(0f, 0.5f), new Vector2(200f, 0f), new Vector2(400f, 48f)), label, 22, SdkUi.White, TextAnchor.MiddleLeft);
        Button button = SdkUi.LabelledButton("Switch", row, new Vector2(1f, 0.5f), new Vector2(-70f, 0f), new Vector2(120f, 44f), "On", SdkUi.Green, SdkUi.White, onClick);
        // The caption sits on the button's "Label" child; it is returned so that Redraw can change
        // it, and the "On" given above lasts only until then.
        return button.GetComponentInChildren<Text>()!;
    }

    /// <summary>
    /// Runs at the end of Build and after each switch press, so the captions match the two fields,
    /// also when the form is shown again with earlier choices.
    /// </summary>
    private void Redraw()
    {
        if (adsSwitch != null)
        {
            adsSwitch.text = personalised ? "On" : "Off";
        }

        if (analyticsSwitch != null)
        {
            analyticsSwitch.text = analytics ? "On" : "Off";
        }
    }

    private sealed class Holder
    {
        public ConsentForm? showing;
    }
}
