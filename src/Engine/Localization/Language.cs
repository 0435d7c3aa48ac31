using System.Globalization;

namespace Mechvale.Engine.Localization;

/// <summary>A language content offers: its name written in itself ("Русский") and its culture code ("ru").</summary>
public sealed class Language
{
    public Language(string name, string code)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentException.ThrowIfNullOrWhiteSpace(code);
        this.name = name;
        this.code = code;
        culture = FindCulture(code);
    }

    public string name { get; }

    public string code { get; }

    /// <summary>The culture for casing and formatting; invariant when the platform does not know the code.</summary>
    public CultureInfo culture { get; }

    private static CultureInfo FindCulture(string code)
    {
        try
        {
            return CultureInfo.GetCultureInfo(code);
        }
        catch (CultureNotFoundException)
        {
            Debug.LogWarning($"Language code '{code}' names no known culture; its texts use invariant casing.");
            return CultureInfo.InvariantCulture;
        }
    }
}
