using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.Gameplay;

/// <summary>
/// Gives the open-world map its dark or light look, as the remote switch says, when the map is the
/// story city; other scenes keep their own light.
/// </summary>
public sealed class ThemeController : Behaviour
{
    public GameplayTheme[] gameplayThemes = Array.Empty<GameplayTheme>();

    /// <summary>Told the entry applied, for what the record does not hold (the sun, lit windows).</summary>
    public event Action<GameplayThemeEnum>? themeApplied;

    protected override void Awake() => RefreshGameplayTheme();

    public void RefreshGameplayTheme()
    {
        LoadSceneManager? loader = LoadSceneManager.Instance;
        if (loader == null || loader.CurrentSceneId != SceneId.Gameplay)
        {
            return;
        }

        SetGamePreset(AnalyticsService.current.isDarkThemeMap1 ? 0 : 1);
    }

    /// <summary>An entry the list lacks leaves the look as it is.</summary>
    public void SetGamePreset(int index)
    {
        if (index < 0 || index >= gameplayThemes.Length || gameplayThemes[index] is not GameplayTheme theme)
        {
            Debug.LogWarning($"[ThemeController] No theme at {index}; {gameplayThemes.Length} are set.");
            return;
        }

        RenderSettings.skyColor = theme.skyboxMaterial;
        Color sky = theme.ambientSkyColor;
        float k = theme.ambientIntensity;
        RenderSettings.ambientLight = new Color(sky.r * k, sky.g * k, sky.b * k, sky.a * k);
        RenderSettings.ambientEquatorColor = theme.ambientEquatorColor;
        RenderSettings.ambientGroundColor = theme.ambientGroundColor;
        RenderSettings.fogColor = theme.fogColor;
        themeApplied?.Invoke(theme.gameplayThemeEnum);
    }
}
