using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.Localization;

namespace Mechvale.System;

/// <summary>
/// The language: the record keeps its name, the localisation tables speak it. The saved choice
/// wins at start, so a record carried to another install speaks its own language there.
/// </summary>
public sealed class LanguageSystem : Singleton<LanguageSystem>
{
    public IReadOnlyList<string> AllLanguages => LocalizationManager.GetAllLanguages();

    /// <summary>An index outside the list is logged and changes nothing.</summary>
    public void ChangeLanguage(int index)
    {
        IReadOnlyList<string> all = AllLanguages;
        if (index < 0 || index >= all.Count)
        {
            Debug.LogWarning($"Language index {index} is outside the {all.Count} languages; the language stays {UserDataManager.CurrentLanguage}.");
            return;
        }

        UserDataManager.CurrentLanguage = all[index];
    }

    protected override void Awake()
    {
        base.Awake();
        if (Instance != this)
        {
            return;
        }

        LocalizationLanguage.Current = CurrentOrDefault;
        LocalizationLanguage.Apply = Apply;
        ApplySaved();
    }

    private static string CurrentOrDefault()
    {
        string current = LocalizationManager.CurrentLanguage;
        return current.Length > 0 ? current : LocalizationLanguage.DefaultLanguage;
    }

    private static void Apply(string language)
    {
        if (LocalizationManager.GetAllLanguages().Contains(language))
        {
            LocalizationManager.CurrentLanguage = language;
        }
    }

    private static void ApplySaved()
    {
        string saved = UserDataManager.CurrentLanguage;
        if (!string.IsNullOrEmpty(saved) && saved != LocalizationManager.CurrentLanguage)
        {
            Apply(saved);
        }
    }
}
