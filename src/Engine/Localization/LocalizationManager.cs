using System.Globalization;

namespace Mechvale.Engine.Localization;

/// <summary>
/// The languages content lists, the current one (kept across runs in the preferences), term
/// tables, placeholders and the re-localise notification. Tables come from registration or from
/// Resources.Load&lt;TextAsset&gt;("Localization/&lt;code&gt;"), read the first time a language is needed.
/// A term missing in the current language falls back to the first language, then to the term
/// itself; nothing here throws on bad content.
/// </summary>
public static class LocalizationManager
{
    public const string LanguagePrefsKey = "mechvale.language";
    public const string ResourceFolder = "Localization/";

    private static readonly List<Language> Languages = new();
    private static readonly List<string> LanguageNames = new();
    private static readonly Dictionary<string, Dictionary<string, string>> Tables = new(StringComparer.OrdinalIgnoreCase);
    private static readonly HashSet<string> LoadedFromResources = new(StringComparer.OrdinalIgnoreCase);
    private static readonly HashSet<string> ReportedMissing = new(StringComparer.Ordinal);
    private static readonly List<ILocalizationParams> Providers = new();
    private static int currentIndex = -1;

    static LocalizationManager() => EngineLoop.ResetHooks += Reset;

    /// <summary>Raised when the language changes or <see cref="LocalizeAll"/> is called: texts should translate again.</summary>
    public static event Action? OnLocalizeEvent;

    public static IReadOnlyList<Language> languages => Languages;

    /// <summary>The current language's own name, or "" before content lists any language.</summary>
    public static string CurrentLanguage
    {
        get => Current?.name ?? string.Empty;
        set => Select(value);
    }

    public static string CurrentLanguageCode
    {
        get => Current?.code ?? string.Empty;
        set => Select(value);
    }

    public static CultureInfo CurrentCulture => Current?.culture ?? CultureInfo.InvariantCulture;

    private static Language? Current
    {
        get
        {
            ResolveCurrent();
            return currentIndex >= 0 ? Languages[currentIndex] : null;
        }
    }

    /// <summary>Lists a language; the first one listed is the fallback for missing terms.</summary>
    public static void AddLanguage(string name, string code)
    {
        if (IndexOf(name) >= 0 || IndexOf(code) >= 0)
        {
            Debug.LogWarning($"Language '{name}' ({code}) is listed already.");
            return;
        }

        Languages.Add(new Language(name, code));
        LanguageNames.Add(name);
    }

    /// <summary>The languages' own names, in the order content listed them.</summary>
    public static IReadOnlyList<string> GetAllLanguages() => LanguageNames;

    /// <summary>Adds terms to a language's table; a term given again replaces the earlier text.</summary>
    public static void AddTerms(string languageCode, IReadOnlyDictionary<string, string> terms)
    {
        Dictionary<string, string> table = TableFor(languageCode);
        foreach (KeyValuePair<string, string> pair in terms)
        {
            table[pair.Key] = pair.Value ?? string.Empty;
        }
    }

    /// <summary>Adds terms from a JSON object of term to text.</summary>
    public static void AddTermsJson(string languageCode, string json) =>
        AddTerms(languageCode, TermTableReader.Read(json, languageCode));

    public static string GetTranslation(string term) => GetTranslation(term, null);

    /// <summary>The term in the given language (its name or code), falling back as every lookup does.</summary>
    public static string GetTranslation(string term, string? language)
    {
        if (string.IsNullOrEmpty(term))
        {
            return string.Empty;
        }

        if (TryGetTranslation(term, out string text, language))
        {
            return text;
        }

        if (ReportedMissing.Add(term))
        {
            Debug.LogWarning($"No language has the term '{term}'.");
        }

        return term;
    }

    /// <summary>Looks in the language asked for (the current one by default), then in the first language.</summary>
    public static bool TryGetTranslation(string term, out string translation, string? language = null)
    {
        translation = string.Empty;
        if (string.IsNullOrEmpty(term) || Languages.Count == 0)
        {
            return false;
        }

        int index = language is null ? CurrentIndex() : IndexOf(language);
        if (index >= 0 && Lookup(Languages[index], term, out translation))
        {
            return true;
        }

        return index != 0 && Lookup(Languages[0], term, out translation);
    }

    /// <summary>Replaces "{Name}" placeholders found in the dictionary.</summary>
    public static string ApplyParameters(string text, IReadOnlyDictionary<string, string> parameters) =>
        ParameterFormatter.Apply(text, parameters, static (values, name) => values.TryGetValue(name, out string? value) ? value : null);

    /// <summary>Replaces "{Name}" placeholders from <paramref name="local"/> first, then from the registered providers in order.</summary>
    public static string ApplyParameters(string text, ILocalizationParams? local = null) =>
        ParameterFormatter.Apply(text, local, static (own, name) => ParameterValue(own, name));

    /// <summary>Registers a provider of placeholder values for every text; adding it twice keeps one entry.</summary>
    public static void AddParameterProvider(ILocalizationParams provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        if (!Providers.Contains(provider))
        {
            Providers.Add(provider);
        }
    }

    public static void RemoveParameterProvider(ILocalizationParams provider) => Providers.Remove(provider);

    /// <summary>Asks every listening text to translate again, as after a change of a parameter.</summary>
    public static void LocalizeAll()
    {
        Action? handlers = OnLocalizeEvent;
        if (handlers is null)
        {
            return;
        }

        foreach (Action handler in handlers.GetInvocationList().Cast<Action>())
        {
            try
            {
                handler();
            }
            catch (Exception e)
            {
                EngineErrors.Report(e);
            }
        }
    }

    /// <summary>Upper case by the current language's rules (Turkish "i" becomes "İ").</summary>
    public static string ToUpperForLanguage(string text) => string.IsNullOrEmpty(text) ? string.Empty : text.ToUpper(CurrentCulture);

    private static void Select(string nameOrCode)
    {
        int index = string.IsNullOrEmpty(nameOrCode) ? -1 : IndexOf(nameOrCode);
        if (index < 0)
        {
            Debug.LogWarning($"Language '{nameOrCode}' is not one of the listed languages; the language stays '{CurrentLanguage}'.");
            return;
        }

        bool changed = index != CurrentIndex();
        currentIndex = index;
        PlayerPrefs.SetString(LanguagePrefsKey, Languages[index].code);
        if (changed)
        {
            LocalizeAll();
        }
    }

    private static int CurrentIndex()
    {
        ResolveCurrent();
        return currentIndex;
    }

    /// <summary>The stored choice, else the system language when listed, else the first language.</summary>
    private static void ResolveCurrent()
    {
        if (currentIndex >= 0 || Languages.Count == 0)
        {
            return;
        }

        int index = IndexOf(PlayerPrefs.GetString(LanguagePrefsKey, string.Empty));
        if (index < 0)
        {
            CultureInfo system = CultureInfo.CurrentUICulture;
            index = IndexOf(system.Name);
            if (index < 0)
            {
                index = IndexOf(system.TwoLetterISOLanguageName);
            }
        }

        currentIndex = Math.Max(0, index);
    }

    private static int IndexOf(string nameOrCode)
    {
        if (string.IsNullOrEmpty(nameOrCode))
        {
            return -1;
        }

        for (int i = 0; i < Languages.Count; i++)
        {
            if (string.Equals(Languages[i].code, nameOrCode, StringComparison.OrdinalIgnoreCase)
                || string.Equals(Languages[i].name, nameOrCode, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    private static bool Lookup(Language language, string term, out string translation)
    {
        EnsureLoaded(language.code);
        if (Tables.TryGetValue(language.code, out Dictionary<string, string>? table) && table.TryGetValue(term, out string? text))
        {
            translation = text;
            return true;
        }

        translation = string.Empty;
        return false;
    }

    private static void EnsureLoaded(string code)
    {
        if (LoadedFromResources.Contains(code))
        {
            return;
        }

        TextAsset? asset = Resources.Load<TextAsset>(ResourceFolder + code);
        if (asset is null)
        {
            // Content may add its sources later; look again next time.
            return;
        }

        LoadedFromResources.Add(code);
        Dictionary<string, string> shipped = TermTableReader.Read(asset.text, ResourceFolder + code);
        Dictionary<string, string> table = TableFor(code);
        foreach (KeyValuePair<string, string> pair in shipped)
        {
            // Terms registered in code win over the shipped table.
            table.TryAdd(pair.Key, pair.Value);
        }
    }

    private static Dictionary<string, string> TableFor(string code)
    {
        if (!Tables.TryGetValue(code, out Dictionary<string, string>? table))
        {
            table = new Dictionary<string, string>(StringComparer.Ordinal);
            Tables.Add(code, table);
        }

        return table;
    }

    private static string? ParameterValue(ILocalizationParams? local, string name)
    {
        string? value = Ask(local, name);
        for (int i = 0; value is null && i < Providers.Count; i++)
        {
            value = Ask(Providers[i], name);
        }

        return value;
    }

    private static string? Ask(ILocalizationParams? provider, string name)
    {
        if (provider is null || (provider is EngineObject engineObject && engineObject.isDestroyed))
        {
            return null;
        }

        try
        {
            return provider.GetParameterValue(name);
        }
        catch (Exception e)
        {
            EngineErrors.Report(e);
            return null;
        }
    }

    private static void Reset()
    {
        Languages.Clear();
        LanguageNames.Clear();
        Tables.Clear();
        LoadedFromResources.Clear();
        ReportedMissing.Clear();
        Providers.Clear();
        currentIndex = -1;
        OnLocalizeEvent = null;
    }
}
