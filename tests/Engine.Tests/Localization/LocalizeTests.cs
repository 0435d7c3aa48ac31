/*
 * Tests the Localize component, which pushes the translation of its term to a target callback
 * whenever that text may have changed. Each test builds labels with Label, captures what they push
 * in local variables, then changes the language, the parameters or the component's state and
 * compares what arrived.
 */
using Mechvale.Engine;
using Mechvale.Engine.Localization;

namespace Mechvale.Engine.Tests.Localization;

public sealed class LocalizeTests : LocalizationTestBase
{
    private static Localize Label(string name, string term, Action<string> target)
    {
        var go = new GameObject(name);
        Localize localize = go.AddComponent<Localize>();
        // The target is set before the term, so the text pushed when the term is assigned has
        // somewhere to go.
        localize.target = target;
        localize.term = term;
        return localize;
    }

    [Fact]
    public void ALanguageChangeReachesEnabledTextsAndNotDisabledOnes()
    {
        string shown = string.Empty;
        string hidden = string.Empty;
        Label("shown", "LOADING", s => shown = s);
        Localize hiddenLabel = Label("hidden", "LOADING", s => hidden = s);
        Assert.Equal(("Loading", "Loading"), (shown, hidden));

        hiddenLabel.enabled = false;
        LocalizationManager.CurrentLanguage = "Русский";
        Assert.Equal(("Загрузка", "Loading"), (shown, hidden));

        // Enabling again must catch up with the language change that was missed, without another
        // change.
        hiddenLabel.enabled = true;
        Assert.Equal("Загрузка", hidden);

        // An inactive object counts as not listening, even though the component itself is still
        // enabled.
        hiddenLabel.gameObject.SetActive(false);
        LocalizationManager.CurrentLanguage = "English";
        Assert.Equal(("Loading", "Загрузка"), (shown, hidden));
    }

    [Fact]
    public void PlaceholdersComeFromTheParametersOnTheSameObject()
    {
        string text = string.Empty;
        Localize label = Label("title", "Unlocked", s => text = s);
        var parameters = label.gameObject.AddComponent<LocalizationParams>();
        // Setting a parameter refreshes the label at once; no language change is needed.
        parameters.SetParameterValue("Robot_Name", "Titan");
        Assert.Equal("Titan unlocked!", text);

        LocalizationManager.CurrentLanguage = "Русский";
        Assert.Equal("Titan открыт!", text);
        Assert.Equal(text, label.translation);

        label.term = "LOADING";
        Assert.Equal("Загрузка", text);
    }

    [Fact]
    public void ADestroyedTextStopsListening()
    {
        int pushes = 0;
        Localize label = Label("gone", "LOADING", _ => pushes++);
        EngineObject.Destroy(label.gameObject);
        // Steps the engine once after Destroy, so the object is gone before the language changes.
        Host.Step();
        LocalizationManager.CurrentLanguage = "Русский";
        // The one push dates from the label's creation; a second would mean it was still
        // subscribed.
        Assert.Equal(1, pushes);
    }
}
