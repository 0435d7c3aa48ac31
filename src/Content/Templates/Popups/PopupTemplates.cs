/*
 * Fills the engine's template registry with the game's popup and HUD layouts by passing it pairs
 * of a name constant and a builder method. A layout can be fetched by name only after its pair has
 * been registered, as SelectRobotPopupTemplate does with EngineTemplates.Get, so Register belongs
 * before the first lookup. Some classes are listed here pair by pair, while others have a Register
 * method of their own that is called in sequence. The alias is needed because, inside this
 * namespace, the plain name Templates would resolve to Mechvale.Content.Templates rather than to
 * the engine class.
 */
using EngineTemplates = Mechvale.Engine.Templates;

namespace Mechvale.Content.Templates.Popups;

/// <summary>Every popup layout the catalogue names, registered under its template name.</summary>
public static class PopupTemplates
{
    /// <summary>
    /// The builders are passed as method references, without parentheses, so no GameObject is
    /// constructed by the argument itself. A new popup needs a line here, or in one of the nested
    /// Register methods, before its name can be looked up.
    /// </summary>
    public static void Register()
    {
        EngineTemplates.Register(LoadingScenePopupTemplate.Name, LoadingScenePopupTemplate.Build);
        EngineTemplates.Register(HoldPopupTemplate.Name, HoldPopupTemplate.Build);
        EngineTemplates.Register(NotificationPopupTemplate.Name, NotificationPopupTemplate.Build);
        EngineTemplates.Register(ControlPopupTemplate.Name, ControlPopupTemplate.Build);
        EngineTemplates.Register(ConnectivityPopupTemplates.NoInternetName, ConnectivityPopupTemplates.BuildNoInternet);
        EngineTemplates.Register(ConnectivityPopupTemplates.AttentionName, ConnectivityPopupTemplates.BuildAttention);
        EngineTemplates.Register(AdCoverPopupTemplate.Name, AdCoverPopupTemplate.Build);
        EngineTemplates.Register(MissionHudTemplates.NormalFightName, MissionHudTemplates.BuildNormalFight);
        EngineTemplates.Register(MissionHudTemplates.BossFightName, MissionHudTemplates.BuildBossFight);
        EngineTemplates.Register(MissionHudTemplates.CheckPointName, MissionHudTemplates.BuildCheckPoint);
        EngineTemplates.Register(MissionHudTemplates.ShipEnergyName, MissionHudTemplates.BuildShipEnergy);
        EngineTemplates.Register(SettingPopupTemplate.Name, SettingPopupTemplate.Build);
        // One class may supply several layouts, each with its own name constant and builder. Name
        // and builder are matched only by standing on the same line, so a mixed-up pair would
        // still compile and give the wrong layout under that name.
        EngineTemplates.Register(SettingPopupTemplate.MrecName, SettingPopupTemplate.BuildBesideMrec);
        // This class registers its own templates instead of exposing names and builders here, as
        // the shop, daily reward, lucky wheel and home classes below also do.
        TutorialPanelTemplates.Register();
        EngineTemplates.Register(MissionPopupTemplates.StartName, MissionPopupTemplates.BuildStart);
        EngineTemplates.Register(MissionPopupTemplates.FailedName, MissionPopupTemplates.BuildFailed);
        EngineTemplates.Register(MissionPopupTemplates.CompletedName, MissionPopupTemplates.BuildCompleted);
        EngineTemplates.Register(MissionPopupTemplates.LowHealthName, MissionPopupTemplates.BuildLowHealth);
        EngineTemplates.Register(MissionPopupTemplates.ChallengeName, MissionPopupTemplates.BuildChallenge);
        EngineTemplates.Register(ChooseRewardPopupTemplate.Name, ChooseRewardPopupTemplate.Build);
        EngineTemplates.Register(FlowPopupTemplates.WarningName, FlowPopupTemplates.BuildWarning);
        EngineTemplates.Register(FlowPopupTemplates.SwitchMapName, FlowPopupTemplates.BuildSwitchMap);
        EngineTemplates.Register(FlowPopupTemplates.BossIntroName, FlowPopupTemplates.BuildBossIntro);
        EngineTemplates.Register(IntroPopupTemplate.Name, IntroPopupTemplate.Build);
        EngineTemplates.Register(RewardChallengePopupTemplate.Name, RewardChallengePopupTemplate.Build);
        EngineTemplates.Register(TaskMissionPopupTemplate.Name, TaskMissionPopupTemplate.Build);
        EngineTemplates.Register(OfferPopupTemplates.SingleName, OfferPopupTemplates.BuildSingle);
        EngineTemplates.Register(OfferPopupTemplates.DoubleName, OfferPopupTemplates.BuildDouble);
        EngineTemplates.Register(FreeCoinPopupTemplates.FreeCoinsName, FreeCoinPopupTemplates.BuildFreeCoins);
        EngineTemplates.Register(FreeCoinPopupTemplates.GetMoreEnergyName, FreeCoinPopupTemplates.BuildGetMoreEnergy);
        EngineTemplates.Register(FreeCoinPopupTemplates.OutOfEnergyName, FreeCoinPopupTemplates.BuildOutOfEnergy);
        ShopPopupTemplates.Register();
        DailyRewardPopupTemplates.Register();
        LuckyWheelPopupTemplates.Register();
        EngineTemplates.Register(NotificationPopupTemplate.ItemName, NotificationPopupTemplate.BuildItem);
        EngineTemplates.Register(RatePushPopupTemplates.RateName, RatePushPopupTemplates.BuildRate);
        EngineTemplates.Register(RatePushPopupTemplates.PushName, RatePushPopupTemplates.BuildPush);
        EngineTemplates.Register(UnlockPopupTemplates.UnlockName, UnlockPopupTemplates.BuildUnlock);
        EngineTemplates.Register(UnlockPopupTemplates.NotEnoughCoinName, UnlockPopupTemplates.BuildNotEnoughCoin);
        EngineTemplates.Register(UnlockPopupTemplates.NotEnoughShardName, UnlockPopupTemplates.BuildNotEnoughShard);
        HomeTemplates.Register();
        SkillPictures.Register();
        EngineTemplates.Register(SkillPopupTemplate.Name, SkillPopupTemplate.Build);
        EngineTemplates.Register(EvolvePopupTemplate.Name, EvolvePopupTemplate.Build);
        // The Challenge qualifier is required because this template does not sit directly in the
        // Popups namespace, unlike its neighbours in the list.
        EngineTemplates.Register(Challenge.FightChallengePopupTemplate.Name, Challenge.FightChallengePopupTemplate.Build);
        EngineTemplates.Register(DevToolPopupTemplates.DevModeName, DevToolPopupTemplates.BuildDevMode);
        EngineTemplates.Register(DevToolPopupTemplates.CheatName, DevToolPopupTemplates.BuildCheat);
    }
}
