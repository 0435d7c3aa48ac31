namespace Mechvale.Engine.Localization;

/// <summary>Supplies values for "{Name}" placeholders in translated texts.</summary>
public interface ILocalizationParams
{
    /// <summary>The value of the parameter, or null when this provider does not know it.</summary>
    string? GetParameterValue(string parameter);
}
