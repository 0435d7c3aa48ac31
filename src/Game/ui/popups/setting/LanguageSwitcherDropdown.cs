using DIDUvira;
using Mechvale.Engine.Localization;
using Mechvale.Engine.UI;
using Mechvale.System;

namespace Mechvale.UI.SettingPopup;

/// <summary>The languages, each under its own name and flag; choosing one switches the game's language.</summary>
public sealed class LanguageSwitcherDropdown : BaseDropdown
{
    /// <summary>One flag per language, in the order of the language list.</summary>
    internal List<Sprite> flags = new();

    protected override void OnEnable()
    {
        Init();
        base.OnEnable();
    }

    /// <summary>A flag list that does not cover every language shows no flags rather than wrong ones.</summary>
    public void Init()
    {
        Dropdown? target = ThisDropdown;
        if (target == null)
        {
            return;
        }

        target.ClearOptions();
        IReadOnlyList<string> all = LocalizationManager.GetAllLanguages();
        bool withFlags = flags.Count >= all.Count;
        string current = UserDataManager.CurrentLanguage;
        if (string.IsNullOrEmpty(current))
        {
            current = LocalizationManager.CurrentLanguage;
        }

        var options = new List<Dropdown.OptionData>(all.Count);
        int chosen = -1;
        for (int i = 0; i < all.Count; i++)
        {
            string name = all[i];
            options.Add(new Dropdown.OptionData(LocalizationManager.GetTranslation(name, name), withFlags ? flags[i] : null));
            if (name == current)
            {
                chosen = i;
            }
        }

        target.AddOptions(options);
        if (chosen >= 0)
        {
            target.SetValueWithoutNotify(chosen);
        }

        target.RefreshShownValue();
    }

    public override void ListenerMethod(int index)
    {
        LanguageSystem? languages = LanguageSystem.Instance;
        if (languages != null)
        {
            languages.ChangeLanguage(index);
        }
        else if (index >= 0 && index < LocalizationManager.GetAllLanguages().Count)
        {
            UserDataManager.CurrentLanguage = LocalizationManager.GetAllLanguages()[index];
        }

        ClickFeedback.Play();
    }
}
