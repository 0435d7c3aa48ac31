using EngineTemplates = Mechvale.Engine.Templates;

namespace Mechvale.Content.Templates.Popups;

/// <summary>Every popup layout the catalogue names, registered under its template name.</summary>
public static class PopupTemplates
{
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
        EngineTemplates.Register(SettingPopupTemplate.MrecName, SettingPopupTemplate.BuildBesideMrec);
        TutorialPanelTemplates.Register();
    }
}
