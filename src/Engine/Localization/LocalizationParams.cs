namespace Mechvale.Engine.Localization;

/// <summary>Placeholder values for the <see cref="Localize"/> texts on its own object.</summary>
public sealed class LocalizationParams : Behaviour, ILocalizationParams
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    /// <summary>Sets a value; with <paramref name="localize"/> the texts on this object translate again.</summary>
    public void SetParameterValue(string parameter, string value, bool localize = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        values[parameter] = value ?? string.Empty;
        if (!localize)
        {
            return;
        }

        foreach (Localize text in GetComponents<Localize>())
        {
            if (text.isActiveAndEnabled)
            {
                text.OnLocalize();
            }
        }
    }

    public string? GetParameterValue(string parameter) => values.TryGetValue(parameter, out string? value) ? value : null;
}
