using DIDUvira;
using Mechvale.Engine;
using Mechvale.Gameplay.Mission;
using Mechvale.Mission;
using Mechvale.UI;

namespace Mechvale.Manager;

/// <summary>Fights that come to the player: the timed offer after free roaming, and the try-a-character fight.</summary>
public sealed partial class MissionManager
{
    public void SpawnTryCharMode()
    {
        if (isInMission)
        {
            return;
        }

        List<FightMissionDataManager> pool = Missions.GetFightDataList();
        if (pool.Count == 0)
        {
            return;
        }

        isInMission = true;
        CurrentMissionType = MissionType.FightMission;
        InitMissionAfterTime(pool[Math.Clamp(missionTryCharID, 0, pool.Count - 1)]);
    }

    /// <summary>The timed offer fell due. The flag that turns the next fight into the offer is set only when the offer goes ahead.</summary>
    public void TimerCountDownComplete()
    {
        MissionPopups.Hide(PopupId.OutOfEnergyPopup);
        if (isInMission)
        {
            return;
        }

        isInMission = true;
        missionAfterTime = true;
        SetHudInteractable(false);
        BasePopup? warning = MissionPopups.Get(PopupId.WarningPopup);
        if (warning == null)
        {
            OfferAfterWarning();
            return;
        }

        warning.SetOnCompleteHide(OfferAfterWarning).Show(true);
    }

    private void OfferAfterWarning()
    {
        GameplayManager? gameplay = GameplayManager.Instance;
        bool normal = gameplay == null || gameplay.gameplayState == GameplayState.Normal;
        if (!normal || CurrentScene == SceneId.EndlessMode)
        {
            // Abandoned: the HUD and the manager are ready again, and no later fight is taken for the offer.
            AbandonOffer();
            return;
        }

        MissionPopups.Hide(PopupId.SettingPopup);
        CurrentMissionType = MissionType.FightMission;
        MissionData? row = GetCurrentMissionData(MissionType.FightMission);
        if (row == null)
        {
            AbandonOffer();
            return;
        }

        SetHudInteractable(true);
        Brief(row);
    }

    private void AbandonOffer()
    {
        isInMission = false;
        missionAfterTime = false;
        SetHudInteractable(true);
    }

    private static void SetHudInteractable(bool interactable)
    {
        BasePopup? hud = MissionPopups.Find<BasePopup>(PopupId.ControlPopup);
        if (hud != null)
        {
            hud.SetInteractable(interactable);
        }
    }
}
