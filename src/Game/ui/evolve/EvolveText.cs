using System.Globalization;
using Mechvale.Engine.Localization;

/// <summary>How the evolve screen writes its numbers and names.</summary>
public static class EvolveText
{
    public const string Unknown = "???";

    /// <summary>The shortest text that reads back as the same number, with a dot whatever the language.</summary>
    public static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Percentages carry their sign; speed and regeneration are plain amounts.</summary>
    public static string Value(EvolveType type, float value) =>
        type is EvolveType.Speed or EvolveType.HpRegenRate ? Number(value) : Number(value) + "%";

    /// <summary>The build's name as the language says it, in capitals where the language has them.</summary>
    public static string LocalizedBuildName(EvolveBuildType build)
    {
        string name = LocalizationManager.GetTranslation("Evolve/Build/" + build);
        try
        {
            return name.ToUpper(LocalizationManager.CurrentCulture);
        }
        catch (ArgumentException)
        {
            return name;
        }
    }

    public static string EnumName(EvolveBuildType build) => build.ToString().ToUpperInvariant();

    /// <summary>Name, two spaces, then the level, or nothing after the spaces at level 0 unless asked.</summary>
    public static string Level(string name, int level, bool zeroShown) =>
        name + "  " + (level > 0 ? level.ToString(CultureInfo.InvariantCulture) : zeroShown ? "0" : string.Empty);
}
