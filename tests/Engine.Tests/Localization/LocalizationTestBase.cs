/*
 * Gives localization tests a fresh engine, an in-memory preference store and known languages, and
 * puts the process back as it was afterwards. The constructor installs the store and a fixed UI
 * culture before it creates the host and lists the content; Restart repeats only the last two
 * steps, so the store carries over.
 */
using System.Globalization;
using Mechvale.Engine;
using Mechvale.Engine.Localization;
using Mechvale.Engine.Storage;

namespace Mechvale.Engine.Tests.Localization;

/// <summary>A headless engine with four listed languages and a few terms, on an in-memory preference store.</summary>
public abstract class LocalizationTestBase : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this keeps the culture as it was
    /// before the constructor replaces it.
    /// </summary>
    private readonly CultureInfo uiCulture = CultureInfo.CurrentUICulture;

    protected LocalizationTestBase()
    {
        Prefs = new MemoryKeyValueStore();
        PlayerPrefs.Use(Prefs);
        // German is not among the listed languages, so the starting language does not depend on
        // the machine running the tests.
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("de-DE");
        Host = new EngineHost();
        ListContent();
    }

    protected MemoryKeyValueStore Prefs { get; }

    protected EngineHost Host { get; private set; }

    /// <summary>What content does at boot.</summary>
    protected static void ListContent()
    {
        LocalizationManager.AddLanguage("English", "en");
        LocalizationManager.AddLanguage("Русский", "ru");
        LocalizationManager.AddLanguage("Türkçe", "tr");
        LocalizationManager.AddLanguage("Tiếng Việt", "vi");
        LocalizationManager.AddTerms("en", new Dictionary<string, string>
        {
            ["English"] = "English",
            ["LOADING"] = "Loading",
            ["Play"] = "Play",
            ["Unlocked"] = "{Robot_Name} unlocked!",
        });
        // "Play" is left out, which gives the tests a term that must fall back to English.
        LocalizationManager.AddTerms("ru", new Dictionary<string, string>
        {
            ["Русский"] = "Русский",
            ["LOADING"] = "Загрузка",
            ["Unlocked"] = "{Robot_Name} открыт!",
        });
    }

    /// <summary>A new run: the engine starts over, the preference store is what survives.</summary>
    protected void Restart()
    {
        // The old host is disposed before the next is created, so two never exist at once.
        Host.Dispose();
        Host = new EngineHost();
        ListContent();
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing)
        {
            return;
        }

        Host.Dispose();
        PlayerPrefs.UseMemory();
        CultureInfo.CurrentUICulture = uiCulture;
    }
}
