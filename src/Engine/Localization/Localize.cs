namespace Mechvale.Engine.Localization;

/// <summary>
/// Keeps a text in the current language: while enabled it translates its term (with placeholders
/// from an <see cref="ILocalizationParams"/> on the same object, then the registered providers) and
/// pushes the result to <see cref="target"/>, on enable and on every re-localise.
/// </summary>
public sealed class Localize : Behaviour
{
    private readonly Action localizeHandler;
    private string termKey = string.Empty;

    public Localize() => localizeHandler = OnLocalize;

    /// <summary>Setting it translates at once when the component is enabled.</summary>
    public string term
    {
        get => termKey;
        set
        {
            termKey = value ?? string.Empty;
            if (enableCalled)
            {
                OnLocalize();
            }
        }
    }

    /// <summary>Where the translated text goes: usually a text element's setter.</summary>
    public Action<string>? target { get; set; }

    /// <summary>The text last pushed to the target.</summary>
    public string translation { get; private set; } = string.Empty;

    public void SetTerm(string newTerm) => term = newTerm;

    /// <summary>Translates now and pushes the text; nothing happens without a term.</summary>
    public void OnLocalize()
    {
        if (termKey.Length == 0)
        {
            return;
        }

        string text = LocalizationManager.GetTranslation(termKey);
        translation = LocalizationManager.ApplyParameters(text, GetComponent<ILocalizationParams>());
        target?.Invoke(translation);
    }

    protected internal override void OnEnable()
    {
        LocalizationManager.OnLocalizeEvent += localizeHandler;
        OnLocalize();
    }

    protected internal override void OnDisable() => LocalizationManager.OnLocalizeEvent -= localizeHandler;
}
