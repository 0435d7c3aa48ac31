using System.Numerics;
using Mechvale.Content.City;
using Mechvale.Content.MissionProps;
using Mechvale.Content.Sounds;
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
        PlayerRig.Build(city, scene);
        yield return 0.8f;
        Enemies.CityEnemies.Populate(city.Layout);
        StreetLife.StreetLifePopulation.Populate(city);
        CityThemes.Install(city);
        BuildMissions(city);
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

    /// <summary>The mission beacons, heal park and weapon spots on the city's markers.</summary>
    private static void BuildMissions(CityWorld city) => MissionPlacement.Build(city);

    public static void BuildEndless(Scene scene) => Build("ENDLESS MODE", "The endless map", Color.Hex("#5B6C8F"), Color.Hex("#3C4F7A"), endless: true);

    public static void BuildTryChar(Scene scene) => Build("TRY A ROBOT", "The trial map", Color.Hex("#D9C48C"), Color.Hex("#9CCBEF"), endless: false);

    public static void BuildChallenge(Scene scene) => Build("CHALLENGE MODE", "The challenge arena", Color.Hex("#6E6A75"), Color.Hex("#E0A070"), endless: false);

    private static void Build(string title, string caption, Color ground, Color sky, bool endless)
    {
        PlayGround.Build(ground, sky);

        var managers = new GameObject("GameplayManager");
        if (endless)
        {
            managers.AddComponent<EndlessModeManager>();
        }
        else
        {
            managers.AddComponent<GameplayManager>();
        }

        var canvas = SceneCanvas.Create("Scene UI", 0);
        SceneTitle.Panel(canvas, title, caption);
        HomeButton(canvas);
    }

    private static void HomeButton(RectTransform canvas) =>
        SceneTitle.StateButton(canvas, "HOME", GameState.BackToMainScene, primary: false, Vector2.One, new Vector2(-24f - 80f, -24f - 30f), new Vector2(160f, 60f));
}
