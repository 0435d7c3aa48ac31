/*
 * Tests the static LocalizationManager: choosing and remembering a language, looking up terms with
 * fallbacks, loading tables, filling placeholders and upper-casing. The base class supplies a
 * running engine with four languages and a few terms, and Restart simulates a second run on the
 * same preference store. Because the manager is shared state, each test starts from the languages
 * the base constructor listed, with English as the first and current one.
 */
using System.Globalization;
using Mechvale.Engine;
using Mechvale.Engine.Localization;
using Mechvale.Engine.Tests.Logging;

namespace Mechvale.Engine.Tests.Localization;

public sealed class LocalizationManagerTests : LocalizationTestBase
{
    [Fact]
    public void TheChosenLanguageIsStoredAndComesBackNextRun()
    {
        // The base class sets a German UI culture, which is not listed, so the first listed
        // language is chosen.
        Assert.Equal("English", LocalizationManager.CurrentLanguage);
        Assert.Equal(new[] { "English", "Русский", "Türkçe", "Tiếng Việt" }, LocalizationManager.GetAllLanguages());

        LocalizationManager.CurrentLanguage = "Русский";
        // The preference holds the language code, not the display name that was assigned.
        Assert.Equal("ru", Prefs.GetString(LocalizationManager.LanguagePrefsKey));
        Assert.Equal("Загрузка", LocalizationManager.GetTranslation("LOADING"));

        // The new run lists the same languages again, so only the stored preference can bring
        // Russian back.
        Restart();
        Assert.Equal("Русский", LocalizationManager.CurrentLanguage);
        Assert.Equal("ru", LocalizationManager.CurrentLanguageCode);
    }

    [Theory]
    [InlineData("vi-VN", "Tiếng Việt")]
    [InlineData("tr-TR", "Türkçe")]
    [InlineData("ja-JP", "English")]
    public void WithoutAStoredChoiceTheSystemLanguageWinsWhenListed(string systemCulture, string expected)
    {
        // The base constructor already started a run under German, so the culture is changed first
        // and a new run started to pick it up. Nothing has been stored, and ja-JP matches no
        // listed language, so it ends at English.
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(systemCulture);
        Restart();
        Assert.Equal(expected, LocalizationManager.CurrentLanguage);
    }

    [Fact]
    public void AnUnlistedLanguageIsRefusedWithAWarning()
    {
        int notifications = 0;
        LocalizationManager.OnLocalizeEvent += () => notifications++;
        using var log = new LogCapture();
        LocalizationManager.CurrentLanguage = "Klingon";
        Assert.Equal("English", LocalizationManager.CurrentLanguage);
        Assert.Single(log.Warnings);
        // A refused language must not notify listeners, as nothing changed.
        Assert.Equal(0, notifications);

        LocalizationManager.CurrentLanguage = "English";
        // Assigning the language that is already current is not a change either.
        Assert.Equal(0, notifications);
        LocalizationManager.CurrentLanguageCode = "tr";
        // Setting the language by code goes through the same notification, exactly once.
        Assert.Equal(1, notifications);
    }

    [Fact]
    public void MissingTermsFallBackToTheFirstLanguageThenToTheTermItself()
    {
        LocalizationManager.CurrentLanguage = "Русский";
        // The Russian terms have no "Play", so the text comes from English, the first language
        // listed.
        Assert.Equal("Play", LocalizationManager.GetTranslation("Play"));
        Assert.Equal("NO_SUCH_TERM", LocalizationManager.GetTranslation("NO_SUCH_TERM"));
        Assert.Equal(string.Empty, LocalizationManager.GetTranslation(null!));
        // GetTranslation hands back the term itself when nothing is found, so this is how a caller
        // tells a real translation from that last resort.
        Assert.False(LocalizationManager.TryGetTranslation("NO_SUCH_TERM", out _));

        // Each language listed under its own name, whatever the current one.
        Assert.Equal("English", LocalizationManager.GetTranslation("English", "English"));
        // The second argument may be a display name, as above, or a code, as here, and it
        // overrides the current language for one lookup.
        Assert.Equal("Русский", LocalizationManager.GetTranslation("Русский", "ru"));
        Assert.Equal("Loading", LocalizationManager.GetTranslation("LOADING", "en"));
    }

    [Fact]
    public void ShippedTablesLoadOnFirstUseAndCodeRegistrationWins()
    {
        int reads = 0;
        Resources.AddTextSource(path =>
        {
            // Only the Turkish path is answered and counted; null means this source has no such
            // text.
            if (path != "Localization/tr")
            {
                return null;
            }

            reads++;
            return """{ "LOADING": "Yükleniyor", "Play": "Oyna", "Count": 3 }""";
        });
        // Registered before the table has been read, yet it must still win over the table's "Oyna"
        // for the same term.
        LocalizationManager.AddTerms("tr", new Dictionary<string, string> { ["Play"] = "Başla" });

        using var log = new LogCapture();
        LocalizationManager.CurrentLanguage = "Türkçe";
        Assert.Equal("Yükleniyor", LocalizationManager.GetTranslation("LOADING"));
        Assert.Equal("Başla", LocalizationManager.GetTranslation("Play"));
        // The table gives Count as the number 3, not a string, so the entry is dropped with a
        // warning and the lookup ends at the term itself.
        Assert.Equal("Count", LocalizationManager.GetTranslation("Count"));
        // Three lookups in the language cause a single read of its table.
        Assert.Equal(1, reads);
        Assert.Contains(log.Warnings, w => w.Contains("Count", StringComparison.Ordinal));
    }

    [Fact]
    public void ATableThatIsNotJsonIsReportedAndLosesNothingElse()
    {
        using var log = new LogCapture();
        LocalizationManager.AddTermsJson("vi", "{ not json");
        LocalizationManager.CurrentLanguage = "Tiếng Việt";
        // Vietnamese has no usable terms after the failed parse, so the lookup falls back to
        // English as for any missing term.
        Assert.Equal("Loading", LocalizationManager.GetTranslation("LOADING"));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void PlaceholdersAreFilledFromDictionariesAndProviders()
    {
        string text = LocalizationManager.GetTranslation("Unlocked");
        Assert.Equal("Titan unlocked!", LocalizationManager.ApplyParameters(text, new Dictionary<string, string> { ["Robot_Name"] = "Titan" }));
        // With no value for the name, the placeholder stays in the text as written.
        Assert.Equal("{Robot_Name} unlocked!", LocalizationManager.ApplyParameters(text));

        var skins = new Provider("SKIN", "Chrome");
        var robots = new Provider("Robot_Name", "Vesparo");
        LocalizationManager.AddParameterProvider(skins);
        LocalizationManager.AddParameterProvider(robots);
        // Adding the same provider twice is deliberate: the single removal below must be enough to
        // silence it.
        LocalizationManager.AddParameterProvider(robots);
        // Names no provider knows, a numeric format item and an unclosed brace must all pass
        // through unchanged.
        Assert.Equal("Vesparo in Chrome, {0:D2} {Unknown} {", LocalizationManager.ApplyParameters("{Robot_Name} in {SKIN}, {0:D2} {Unknown} {"));
        // A provider passed to the call is preferred over the registered ones, so Titan replaces
        // Vesparo, while SKIN still comes from the registered provider.
        Assert.Equal("Titan in Chrome", LocalizationManager.ApplyParameters("{Robot_Name} in {SKIN}", new Provider("Robot_Name", "Titan")));

        LocalizationManager.RemoveParameterProvider(robots);
        Assert.Equal("{Robot_Name}", LocalizationManager.ApplyParameters("{Robot_Name}"));
    }

    [Fact]
    public void UpperCaseFollowsTheCurrentLanguage()
    {
        Assert.Equal("ISTANBUL", LocalizationManager.ToUpperForLanguage("istanbul"));
        LocalizationManager.CurrentLanguage = "Türkçe";
        // Turkish upper-cases i to a dotted İ, so the culture of the current language has to be
        // used, not an invariant one.
        Assert.Equal("İSTANBUL", LocalizationManager.ToUpperForLanguage("istanbul"));
        LocalizationManager.CurrentLanguage = "Русский";
        Assert.Equal("ЗАГРУЗКА", LocalizationManager.ToUpperForLanguage("Загрузка"));
        Assert.Equal(string.Empty, LocalizationManager.ToUpperForLanguage(null!));
    }

    private sealed class Provider : ILocalizationParams
    {
        private readonly string name;
        private readonly string value;

        public Provider(string name, string value)
        {
            this.name = name;
            this.value = value;
        }

        /// <summary>
        /// Null means the name is not this provider's, which lets the search go on to the next one.
        /// </summary>
        public string? GetParameterValue(string parameter) => parameter == name ? value : null;
    }
}
