/*
 * Checks that the map's look follows the remote dark-theme switch in the story city and stays
 * untouched elsewhere. Each theme test first sets the current scene through InScene, then sets the
 * static switch where it matters, and only then creates the controller or installs the city theme,
 * since the look is applied at that point. Results are read from the static RenderSettings. A
 * second class checks the banner hook of the home scene.
 */
using Mechvale.Content.City;
using Mechvale.Engine;
using Mechvale.Gameplay;
using Mechvale.Manager;

namespace Mechvale.Game.Tests.Core;

/// <summary>The map theme switch over the city's two looks, in and out of the story city.</summary>
public sealed class MapThemeTests : GameTest
{
    /// <summary>
    /// A colour set beforehand, so that a skybox still equal to it proves nothing was applied.
    /// </summary>
    private static readonly Color Marker = new(0.1f, 0.2f, 0.3f);

    private static void InScene(SceneId scene) => new GameObject("Loader").AddComponent<LoadSceneManager>().CurrentSceneId = scene;

    private static ThemeController Controller(params GameplayTheme[] themes)
    {
        var go = new GameObject("Themes");
        // The object is inactive while the component is added, so that the themes are in place
        // before activation lets the controller act on them.
        go.SetActive(false);
        ThemeController controller = go.AddComponent<ThemeController>();
        controller.gameplayThemes = themes;
        go.SetActive(true);
        return controller;
    }

    /// <summary>
    /// Dark comes first and light second; the entry numbers in the theory's rows depend on this
    /// order.
    /// </summary>
    private static GameplayTheme[] Both =>
        [CityThemes.Record(GameplayThemeEnum.DarkTheme, CityThemeLook.Dark), CityThemes.Record(GameplayThemeEnum.LightTheme, CityThemeLook.Light)];

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void TheStoryCityTakesTheLookTheRemoteSwitchNames(bool dark, int entry)
    {
        InScene(SceneId.Gameplay);
        AnalyticsService.current.isDarkThemeMap1 = dark;
        GameplayTheme[] themes = Both;
        // Halving the intensity shows that the ambient light is the sky colour times the
        // intensity, alpha included.
        themes[entry].ambientIntensity = 0.5f;

        Controller(themes);

        GameplayTheme theme = themes[entry];
        Assert.Equal(theme.skyboxMaterial, RenderSettings.skyColor);
        Assert.Equal(theme.fogColor, RenderSettings.fogColor);
        Assert.Equal(theme.ambientEquatorColor, RenderSettings.ambientEquatorColor);
        Assert.Equal(theme.ambientGroundColor, RenderSettings.ambientGroundColor);
        Color sky = theme.ambientSkyColor;
        Assert.Equal(new Color(sky.r * 0.5f, sky.g * 0.5f, sky.b * 0.5f, sky.a * 0.5f), RenderSettings.ambientLight);
    }

    [Theory]
    [InlineData(SceneId.MainHome)]
    [InlineData(SceneId.EndlessMode)]
    [InlineData(SceneId.None)]
    public void OutsideTheStoryCityTheLookStays(SceneId scene)
    {
        InScene(scene);
        RenderSettings.skyColor = Marker;

        Controller(Both);

        Assert.Equal(Marker, RenderSettings.skyColor);
    }

    [Fact]
    public void AListWithoutTheNamedEntryChangesNothing()
    {
        InScene(SceneId.Gameplay);
        AnalyticsService.current.isDarkThemeMap1 = false;
        RenderSettings.skyColor = Marker;

        ThemeController controller = Controller(CityThemes.Record(GameplayThemeEnum.DarkTheme, CityThemeLook.Dark));
        // An index outside the list must be ignored too, without an exception.
        controller.SetGamePreset(-1);

        Assert.Equal(Marker, RenderSettings.skyColor);
    }

    [Fact]
    public void TheCitysOwnThemeFollowsTheSwitch()
    {
        InScene(SceneId.Gameplay);
        AnalyticsService.current.isDarkThemeMap1 = true;
        CityLayers.Register();
        // Built light while the switch says dark, so a dark result can only come from Install.
        CityWorld city = CityBuilder.Build(CityLayout.Generate(), CityTheme.Light);

        CityThemes.Install(city);

        Assert.Equal(CityTheme.Dark, city.Theme);
        Assert.Equal(CityThemeLook.Dark.WindowGlow, city.WindowMaterial.emission);
    }
}

/// <summary>The home scene's banner hook.</summary>
public sealed class HomeSceneHookTests : GameTest
{
    [Fact]
    public void EveryEnableOfTheHomeObjectHidesTheBanner()
    {
        // The banner call is observed through the log, so logging must be on before the component
        // is added.
        QF.Utilities.QFDebug.Show();
        var home = new GameObject("Home");
        home.AddComponent<HomeSceneManager>();
        home.SetActive(false);
        home.SetActive(true);

        // Adding the component to an active object enables it once, and switching the object off
        // and on enables it again, which makes two.
        Assert.Equal(2, Logged.Count(line => line.EndsWith("HideBanner", StringComparison.Ordinal)));
    }
}
