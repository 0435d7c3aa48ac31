using Mechvale.Engine;

namespace Mechvale.Sdk.Consent;

/// <summary>
/// The consent stand-in's knowledge of this install: the form is required when the settings ask for
/// consent and no answer is stored yet. The answer lives in the store, so it is asked once.
/// </summary>
public static class ConsentInformation
{
    public const string RequiredKey = "consent.required";
    public const string FormErrorKey = "consent.form_error";
    public const string AnswerPref = "sdk.consent.answer";
    public const string AnalyticsPref = "sdk.consent.analytics";
    public const string Personalised = "personalised";
    public const string NonPersonalised = "non-personalised";

    private static readonly EngineLocal<State> Local = new(static () => new State());

    public static ConsentStatus ConsentStatus => Local.Get().status;

    /// <summary>"personalised", "non-personalised", or empty before an answer.</summary>
    public static string Answer => PlayerPrefs.GetString(AnswerPref, string.Empty);

    public static bool AnalyticsAllowed => PlayerPrefs.GetInt(AnalyticsPref, 1) == 1;

    /// <summary>Records may be posted: consent is not asked for here, or the player agreed to usage analytics.</summary>
    public static bool UploadsAllowed => !GameSettings.GetBool(RequiredKey, false) || (Answer.Length > 0 && AnalyticsAllowed);

    /// <summary>What the advertisements may be based on, as the player answered.</summary>
    public static string AdLabel => Answer.Length > 0 ? Answer : "no consent answer";

    public static bool IsConsentFormAvailable() => ConsentStatus is ConsentStatus.Required or ConsentStatus.Obtained;

    /// <summary>Answers on the next frame with no error.</summary>
    public static void Update(Action<string?> done) => _ = Answer_(done);

    internal static void Store(bool personalised, bool analytics)
    {
        PlayerPrefs.SetString(AnswerPref, personalised ? Personalised : NonPersonalised);
        PlayerPrefs.SetInt(AnalyticsPref, analytics ? 1 : 0);
        PlayerPrefs.Save();
        Local.Get().status = ConsentStatus.Obtained;
    }

    private static async Task Answer_(Action<string?> done)
    {
        await EngineTasks.NextFrame();
        State s = Local.Get();
        if (Answer.Length > 0)
        {
            s.status = ConsentStatus.Obtained;
        }
        else
        {
            s.status = GameSettings.GetBool(RequiredKey, false) ? ConsentStatus.Required : ConsentStatus.NotRequired;
        }

        done(null);
    }

    private sealed class State
    {
        public ConsentStatus status = ConsentStatus.Unknown;
    }
}
