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

    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    /// <summary>Raised when the language changes or <see cref="LocalizeAll"/> is called: texts should translate again.</summary>
    public static event Action? OnLocalizeEvent
    {
        add => S.OnLocalizeEvent += value;
        remove => S.OnLocalizeEvent -= value;
    }

    public static IReadOnlyList<Language> languages => S.Languages;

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
            return S.currentIndex >= 0 ? S.Languages[S.currentIndex] : null;
        }
    }

    /// <summary>Lists a language; the first one listed is the fallback for missing terms.</summary>
    public static void AddLanguage(string name, string code)
    {
        State s = S;
        if (IndexOf(name) >= 0 || IndexOf(code) >= 0)
        {
            Debug.LogWarning($"Language '{name}' ({code}) is listed already.");
            return;
        }

        s.Languages.Add(new Language(name, code));
        s.LanguageNames.Add(name);
    }

    /// <summary>The languages' own names, in the order content listed them.</summary>
    public static IReadOnlyList<string> GetAllLanguages() => S.LanguageNames;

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

        if (S.ReportedMissing.Add(term))
        {
            Debug.LogWarning($"No language has the term '{term}'.");
        }

        return term;
    }

    /// <summary>Looks in the language asked for (the current one by default), then in the first language.</summary>
    public static bool TryGetTranslation(string term, out string translation, string? language = null)
    {
        State s = S;
        translation = string.Empty;
        if (string.IsNullOrEmpty(term) || s.Languages.Count == 0)
        {
            return false;
        }

        int index = language is null ? CurrentIndex() : IndexOf(language);
        if (index >= 0 && Lookup(s.Languages[index], term, out translation))
        {
            return true;
        }

        return index != 0 && Lookup(s.Languages[0], term, out translation);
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
        State s = S;
        ArgumentNullException.ThrowIfNull(provider);
        if (!s.Providers.Contains(provider))
        {
            s.Providers.Add(provider);
        }
    }

    public static void RemoveParameterProvider(ILocalizationParams provider) => S.Providers.Remove(provider);

    /// <summary>Asks every listening text to translate again, as after a change of a parameter.</summary>
    public static void LocalizeAll()
    {
        Action? handlers = S.OnLocalizeEvent;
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
        State s = S;
        int index = string.IsNullOrEmpty(nameOrCode) ? -1 : IndexOf(nameOrCode);
        if (index < 0)
        {
            Debug.LogWarning($"Language '{nameOrCode}' is not one of the listed languages; the language stays '{CurrentLanguage}'.");
            return;
        }

        bool changed = index != CurrentIndex();
        s.currentIndex = index;
        PlayerPrefs.SetString(LanguagePrefsKey, s.Languages[index].code);
        if (changed)
        {
            LocalizeAll();
        }
    }

    private static int CurrentIndex()
    {
        ResolveCurrent();
        return S.currentIndex;
    }

    /// <summary>The stored choice, else the system language when listed, else the first language.</summary>
    private static void ResolveCurrent()
    {
        State s = S;
        if (s.currentIndex >= 0 || s.Languages.Count == 0)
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

        s.currentIndex = Math.Max(0, index);
    }

    private static int IndexOf(string nameOrCode)
    {
        State s = S;
        if (string.IsNullOrEmpty(nameOrCode))
        {
            return -1;
        }

        for (int i = 0; i < s.Languages.Count; i++)
        {
            if (string.Equals(s.Languages[i].code, nameOrCode, StringComparison.OrdinalIgnoreCase)
                || string.Equals(s.Languages[i].name, nameOrCode, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    private static bool Lookup(Language language, string term, out string translation)
    {
        EnsureLoaded(language.code);
        if (S.Tables.TryGetValue(language.code, out Dictionary<string, string>? table) && table.TryGetValue(term, out string? text))
        {
            translation = text;
            return true;
        }

        translation = string.Empty;
        return false;
    }

    private static void EnsureLoaded(string code)
    {
        State s = S;
        if (s.LoadedFromResources.Contains(code))
        {
            return;
        }

        TextAsset? asset = Resources.Load<TextAsset>(ResourceFolder + code);
        if (asset is null)
        {
            // Content may add its sources later; look again next time.
            return;
        }

        s.LoadedFromResources.Add(code);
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
        State s = S;
        if (!s.Tables.TryGetValue(code, out Dictionary<string, string>? table))
        {
            table = new Dictionary<string, string>(StringComparer.Ordinal);
            s.Tables.Add(code, table);
        }

        return table;
    }

    private static string? ParameterValue(ILocalizationParams? local, string name)
    {
        State s = S;
        string? value = Ask(local, name);
        for (int i = 0; value is null && i < s.Providers.Count; i++)
        {
            value = Ask(s.Providers[i], name);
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

    /// <summary>What this keeps for the running engine.</summary>
    private sealed class State
    {
        public Action? OnLocalizeEvent;
        public readonly List<Language> Languages = new();
        public readonly List<string> LanguageNames = new();
        public readonly Dictionary<string, Dictionary<string, string>> Tables = new(StringComparer.OrdinalIgnoreCase);
        public readonly HashSet<string> LoadedFromResources = new(StringComparer.OrdinalIgnoreCase);
        public readonly HashSet<string> ReportedMissing = new(StringComparer.Ordinal);
        public readonly List<ILocalizationParams> Providers = new();
        public int currentIndex = -1;
    }
}
