/*
 * Tags a GameplayTheme as dark or light; ThemeController passes it to themeApplied listeners.
 */
namespace Mechvale.Gameplay;

public enum GameplayThemeEnum
{
    DarkTheme = 0,
    LightTheme = 1,
}
