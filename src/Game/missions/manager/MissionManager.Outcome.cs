/*
 * Closes a mission on a win, a loss or the player's death, and writes the level log lines.
 * StartMission calls LogStartMission, which stamps startLevelTime and clears HasRevive; the result
 * lines measure from that stamp and read that flag. MissionComplete and RemoveMission run as event
 * listeners: they clear isInMission, bring up the next marker and hide the mission's HUD, handing
 * on ShowReward or ShowFailed as the follow-up. HandleDead only plays the sound, mutes the music
 * and logs, so the mission stays open.
 */
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Mission;
using Mechvale.Gameplay.Mission;
using Mechvale.System;
using Mechvale.UI;
using QF.Utilities;
using RUDivUvud;

namespace Mechvale.Manager;

/// <summary>The three outcomes of a mission, and the start, pass and fail lines of the level log.</summary>
public sealed partial class MissionManager
{
    /// <summary>Paid when the chest pick cannot be shown yet, so a won mission still pays.</summary>
    public const int PlainRewardCoins = 500;

    private void MissionComplete(object? param)
    {
        PlayOneShot(winAudioClip);
        // Logged before the level goes up, so a win at level 4 is logged as level 4. The call also
        // clears HasRevive once it has read it.
        LogCompleteMission();
        isInMission = false;
        if (CurrentScene == SceneId.Gameplay)
        {
            // Raised before ResetAllMissionModel and CheckChallengeMode, which read it: with eight
            // markers, a win at level 4 shows marker 5 and reaches the challenge threshold of 5.
            UserDataManager.CurrentMissionLevel++;
        }

        PopupId hud = HudOf(CurrentMissionType, hasBoss);
        // Side missions do not reset hasBoss, so it may still be true from an earlier fight; the
        // type test keeps their wins from counting as boss wins.
        bool bossWon = CurrentMissionType == MissionType.FightMission && hasBoss;
        Action reward = () =>
        {
            // The level is read when the closure runs, after the increment: with firstBossInGame
            // at 2, a boss beaten at level 1 in the Gameplay scene skips HandleWinMission.
            if (bossWon && UserDataManager.CurrentMissionLevel != firstBossInGame)
            {
                BossManager? bosses = bossManager != null ? bossManager : BossManager.Instance;
                if (bosses != null)
                {
                    bosses.HandleWinMission();
                }
            }

            MissionPopups.Hide(hud, ShowReward);
        };
        UserDataManager.UnlockRobotSkinALittle(SkinProgressPercent, true, reward, reward);
        ResetAllMissionModel();
        CheckChallengeMode();
    }

    /// <summary>
    /// The level is unchanged, so a scripted level gets the same marker again. Clearing
    /// missionAfterTime keeps the next fight from being spawned as the timed offer.
    /// </summary>
    private void RemoveMission(object? param)
    {
        PlayOneShot(loseAudioClip);
        MuteMusic();
        LogLevelResult(UserDataManager.HasRevive ? LevelStatus.FailAfterRevive : LevelStatus.Fail, "FailLevel_{0}_{1}");
        isInMission = false;
        missionAfterTime = false;
        ResetAllMissionModel();
        MissionPopups.Hide(HudOf(CurrentMissionType, hasBoss), ShowFailed);
    }

    private void HandleDead(object? param)
    {
        if (!isInMission)
        {
            return;
        }

        PlayOneShot(loseAudioClip);
        MuteMusic();
        bool revived = UserDataManager.HasRevive;
        QFDebug.LogFormat(revived ? "LevelStatus.FailAfterRevive {0} {1} {2}" : "LevelStatus.Fail {0} {1} {2}", UserDataManager.CurrentMissionLevel, Duration(), CurrentMissionType);
        LogLevelResult(revived ? LevelStatus.FailAfterRevive : LevelStatus.Fail, "FailLevel_{0}_{1}");
    }

    private void LogStartMission()
    {
        startLevelTime = Time.time;
        QFDebug.LogFormat("LogStartMission {0} {1}", UserDataManager.CurrentMissionLevel, CurrentMissionType);
        LogLevelResult(LevelStatus.Start, "StartLevel_{0}_{1}", 0);
        // Cleared for the new attempt, so a revive in an earlier one cannot turn this result into
        // an after-revive status.
        UserDataManager.HasRevive = false;
    }

    private void LogCompleteMission()
    {
        bool revived = UserDataManager.HasRevive;
        QFDebug.LogFormat(revived ? "PassLevel {0} {1} {2}" : "Pass {0} {1} {2}", UserDataManager.CurrentMissionLevel, Duration(), CurrentMissionType);
        LogLevelResult(revived ? LevelStatus.PassAfterRevive : LevelStatus.Pass, "PassLevel_{0}_{1}");
        UserDataManager.HasRevive = false;
    }

    /// <summary>
    /// A null duration becomes the time since the start stamp, while the 0 from LogStartMission is
    /// kept. Passing a level 3 fight gives "PassLevel_3_FightMission".
    /// </summary>
    private void LogLevelResult(LevelStatus status, string where, int? duration = null)
    {
        int level = UserDataManager.CurrentMissionLevel;
        LogManager.LogLevel(level, LevelDifficulty.Normal, duration ?? Duration(), status, string.Format(where, level, CurrentMissionType));
    }

    /// <summary>
    /// The cast drops the fraction, so 59.9 seconds is logged as 59.
    /// </summary>
    private int Duration() => (int)(Time.time - startLevelTime);

    /// <summary>The chest pick; until it exists a plain reward is paid and play goes back to normal.</summary>
    private void ShowReward()
    {
        if (MissionPopups.Get(PopupId.ChooseRewardPopup) is BasePopup popup)
        {
            popup.Show(true);
            return;
        }

        CurrencyManager? coins = CurrencyManager.Instance;
        if (coins != null)
        {
            coins.ChangeCoin(PlainRewardCoins, StaticVariables.LOCATION_MISSION_COMPLETE);
        }

        BackToNormal();
    }

    /// <summary>The failure popup with its time-up wording; until it exists play goes back to normal.</summary>
    private void ShowFailed()
    {
        if (MissionPopups.Get(PopupId.MissionFailedPopup) is BasePopup popup)
        {
            popup.SetData(false).Show(true);
            return;
        }

        BackToNormal();
    }

    private static void BackToNormal()
    {
        GameplayManager? gameplay = GameplayManager.Instance;
        if (gameplay != null)
        {
            gameplay.UpdateGameplayState(GameplayState.Normal);
        }
    }

    /// <summary>
    /// Must name the same popup the Trigger methods showed, or the HUD stays up after the outcome.
    /// The boss flag counts only for fights.
    /// </summary>
    private static PopupId HudOf(MissionType type, bool boss) => type switch
    {
        MissionType.CheckpointMission => PopupId.CheckPointMissionPopup,
        MissionType.ShipEnergy => PopupId.ShipEnergyMissionPopup,
        _ => boss ? PopupId.BossFightMissionPopup : PopupId.NormalFightMissionPopup,
    };

    private static void PlayOneShot(AudioClip? clip)
    {
        SoundSystem? sound = SoundSystem.Instance;
        if (sound != null && clip != null)
        {
            sound.PlaySoundOneShot(clip);
        }
    }

    private static void MuteMusic()
    {
        MusicSystem? music = MusicSystem.Instance;
        if (music != null)
        {
            music.MuteMusic();
        }
    }

    /// <summary>
    /// Without a loader this is None, so MissionComplete does not raise the level.
    /// </summary>
    private static SceneId CurrentScene
    {
        get
        {
            LoadSceneManager? loader = LoadSceneManager.Instance;
            return loader != null ? loader.CurrentSceneId : SceneId.None;
        }
    }
}
