/*
 * Hands the engine the content it later asks for by name: data tables, a language, popup and
 * object templates, and scenes. RegisterAll is the one entry point and keeps no state of its own;
 * it either calls a module's own Register or gives SceneManager a name with a build method.
 */
using Mechvale.Content.Effects;
using Mechvale.Content.Robots;
using Mechvale.Content.Scenes;
using Mechvale.Content.Templates.Popups;
using Mechvale.Engine;
using Mechvale.Engine.Localization;

namespace Mechvale.Content;

/// <summary>Everything content gives the engine: tables, scenes and popup layouts; models, clips and sounds as they come.</summary>
public static class ContentRegistry
{
    /// <summary>Call after the engine is initialised: initialising clears every registry.</summary>
    public static void RegisterAll()
    {
        // Adds the embedded JSON as a text source and registers the mission table already parsed.
        // It returns at once if that table can be loaded.
        ContentData.Register();
        LocalizationManager.AddLanguage("English", "en");
        PopupTemplates.Register();
        RewardFlightTemplates.Register();
        VehicleSpawnTemplate.Register();
        Trials.TrialVehicleTemplates.Register();
        Trials.TrialPadsScene.Register();
        Cutscene.FirstFightScene.Register();
        // Only the build method is handed over, so no scene is built at this point.
        // FirstFightScene, registered above, runs PlayScene.BuildGameplay inside its own builder,
        // so a change to that scene reaches both.
        SceneManager.Register(BootScene.Name, BootScene.Build);
        SceneManager.Register(MainHomeScene.Name, MainHomeScene.Build);
        SceneManager.Register(PlayScene.Gameplay, PlayScene.BuildGameplay);
        SceneManager.Register(PlayScene.EndlessMode, PlayScene.BuildEndless);
        SceneManager.Register(TryCharScene.Name, TryCharScene.Build);
        SceneManager.Register(PlayScene.ChallengeMode, Challenge.ChallengeArenaScene.Build);
        SceneManager.Register(PlaceholderScene.Name, PlaceholderScene.Build);
        SceneManager.Register(CoinLabScene.Name, CoinLabScene.Build);
        SceneManager.Register(AdLabScene.Name, AdLabScene.Build);
        SceneManager.Register(RewardLabScene.Name, RewardLabScene.Build);
        SceneManager.Register(ShopLabScene.Name, ShopLabScene.Build);
        SceneManager.Register(ReminderLabScene.Name, ReminderLabScene.Build);
        SceneManager.Register(MetaLabScene.SkillName, MetaLabScene.BuildSkill);
        SceneManager.Register(MetaLabScene.EvolveName, MetaLabScene.BuildEvolve);
        Mechvale.Content.City.CityScenes.Register();
        RobotContent.Register();
        Mechvale.Content.Enemies.EnemyContent.Register();
        Endless.EndlessContent.Register();
    }
}
