/*
 * Builds the controller that switches the map between dark and light, with one record for each of
 * the city's two looks. When the controller reports an applied theme, the handler passes it to
 * CityWorld.ApplyTheme, which sets the sun, the windows and the lamps.
 */
using Mechvale.Engine;
using Mechvale.Gameplay;

namespace Mechvale.Content.City;

/// <summary>The map-theme switch for the built city: dusk first, day second, each finished by the city's own look (sun, lit windows).</summary>
public static class CityThemes
{
    public static ThemeController Install(CityWorld city)
    {
        ArgumentNullException.ThrowIfNull(city);
        var go = new GameObject("Theme Controller");
        // Kept inactive until the records and the handler are in place, so nothing that runs on
        // activation sees a half-filled controller.
        go.SetActive(false);
        ThemeController themes = go.AddComponent<ThemeController>();
        themes.gameplayThemes = [Record(GameplayThemeEnum.DarkTheme, CityThemeLook.Dark), Record(GameplayThemeEnum.LightTheme, CityThemeLook.Light)];
        // Each value other than DarkTheme ends in the light look.
        themes.themeApplied += applied => city.ApplyTheme(applied == GameplayThemeEnum.DarkTheme ? CityTheme.Dark : CityTheme.Light);
        go.SetActive(true);
        return themes;
    }

    public static GameplayTheme Record(GameplayThemeEnum kind, CityThemeLook look) => new()
    {
        gameplayThemeEnum = kind,
        skyboxMaterial = look.Sky,
        ambientSkyColor = look.Ambient,
        ambientIntensity = 1f,
        ambientEquatorColor = CityPalette.Shade(look.Ambient, 0.85f),
        ambientGroundColor = CityPalette.Shade(look.Ambient, 0.6f),
        fogColor = look.Fog,
    };
}
