namespace DIDUvira;

/// <summary>
/// The localisation package's current language as the player record sees it. The language system
/// replaces both hooks when it starts; until then the record speaks English.
/// </summary>
public static class LocalizationLanguage
{
    public const string DefaultLanguage = "English";

    public static Func<string> Current { get; set; } = () => DefaultLanguage;

    public static Action<string> Apply { get; set; } = _ => { };
}
