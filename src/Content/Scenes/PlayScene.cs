using System.Numerics;
using Mechvale.Content.City;
using Mechvale.Content.MissionProps;
using Mechvale.Content.Sounds;
using Mechvale.Content.Trials;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Content.Scenes;

/// <summary>
/// The play scenes: the open city with the player in it, and the other modes on the plain ground
/// until their maps land; each with its gameplay manager and a way back home.
/// </summary>
public static class PlayScene
{
    public const string Gameplay = "Gameplay";
    public const string EndlessMode = "EndlessMode";
    public const string TryCharMode = "TryCharMode";
    public const string ChallengeMode = "ChallengeMode";

    /// <summary>Built in steps over a few frames, so the loading screen keeps drawing while the city goes up.</summary>
    public static IEnumerable<float> BuildGameplay(Scene scene)
    {
        CityLayout layout = CityLayout.Generate();
        yield return 0.15f;
        CityWorld city = GameplayWorld.Build(scene, layout);
        yield return 0.6f;
        CityNavigation.Install(scene, city.Layout);
        yield return 0.75f;
        PlayerManager player = PlayerRig.Build(city, scene);
        yield return 0.8f;
        Enemies.CityEnemies.Populate(city.Layout);
        StreetLife.StreetLifePopulation.Populate(city);
        CityThemes.Install(city);
        CityModes.Build(city, MissionPlacement.Build(city), player);
        Endless.EndlessCityGate.Build(city);
        yield return 0.85f;
        GameObject managers = new("GameplayManager");
        GameplayManager gameplay = managers.AddComponent<GameplayManager>();
        gameplay.gameplayAudioClip = SoundBank.CityMusic;
        gameplay.fightAudioClip = SoundBank.CityMusic;
        gameplay.mainThemeAudioClip = SoundBank.HomeMusic;
        gameplay.trafficHorn = SoundBank.CarHorns;
        if (UIManager.Instance == null)
        {
            // Started on its own, without the boot scene: bring the popups and start play at once.
            BootScene.PopupRegistry();
            managers.AddComponent<StandaloneGameplayStart>();
        }

        GameSystems.Ensure();
        RectTransform sceneUi = SceneCanvas.Create("Scene UI", 0);
        HomeButton(sceneUi);
        CoinCounterWidget.Build(sceneUi, Vector2.One, new Vector2(-24f - 160f - 16f - 100f, -24f - 30f));
    }

    public static IEnumerable<float> BuildEndless(Scene scene) => Endless.EndlessScene.Build(scene);

    private static void HomeButton(RectTransform canvas) =>
        SceneTitle.StateButton(canvas, "HOME", GameState.BackToMainScene, primary: false, Vector2.One, new Vector2(-24f - 80f, -24f - 30f), new Vector2(160f, 60f));
}
