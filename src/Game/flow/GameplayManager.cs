using DIDUvira;
using Mechvale.Data.Task;
using Mechvale.Engine;
using Mechvale.UI;
using QF.Utilities;

namespace Mechvale.Manager;

/// <summary>
/// The state of play in a play scene. Popups, missions, the player and the modes write it; each
/// write runs the state's entry actions and then tells the subscribers. Continuing returns, half a
/// second of real time later, to the last of Normal, InCombat and LoadMapProgress.
/// </summary>
public partial class GameplayManager : Singleton<GameplayManager>
{
    internal AudioClip? gameplayAudioClip;
    internal AudioClip? mainThemeAudioClip;
    internal AudioClip? fightAudioClip;
    internal AudioClip[] trafficHorn = Array.Empty<AudioClip>();
    internal GameplayState previousState = GameplayState.Setup;
    internal PlayerManager? playerManager;

    /// <summary>The car pedals and steering the HUD's car buttons fill; the player's car and the trial cars drive from it.</summary>
    public readonly CarMobileControls mobileControls = new();
    private Coroutine? hornRoutine;
    internal bool isResetGameplayMusic;

    /// <summary>Set and cleared by the advertisement layer: an interstitial fell due during a mission and waits for the reward screen.</summary>
    public bool hasInterAfterWin;

    /// <summary>Counts state writes, so a delayed write can tell whether another came after it was scheduled.</summary>
    private int stateWrites;

    /// <summary>Told of every state written, by any play scene's manager, after its entry action.</summary>
    public static event Action<GameplayState>? OnGameplayStateChanged;

    public GameplayState gameplayState { get; private set; } = GameplayState.Setup;

    public GameplayState PreviousState => previousState;

    /// <summary>True while one of the mission HUDs is up.</summary>
    public bool IsInMission
    {
        get
        {
            UIManager? popups = UIManager.Instance;
            return popups != null
                && (popups.IsHasPopup(PopupId.NormalFightMissionPopup)
                    || popups.IsHasPopup(PopupId.BossFightMissionPopup)
                    || popups.IsHasPopup(PopupId.ShipEnergyMissionPopup)
                    || popups.IsHasPopup(PopupId.CheckPointMissionPopup));
        }
    }

    public void UpdateGameplayState(GameplayState newState)
    {
        QFDebug.Log("GameplayState " + newState);
        gameplayState = newState;
        stateWrites++;
        Enter(newState);
        OnGameplayStateChanged?.Invoke(newState);
    }

    public void PostEventLose() => UpdateGameplayState(GameplayState.FailedMission);

    public void SetPreviousState(GameplayState state) => previousState = state;

    public void BackToNormalSound() => PlayMusic(gameplayAudioClip);

    private void Enter(GameplayState state)
    {
        switch (state)
        {
            case GameplayState.Setup:
                StartSetup();
                break;
            case GameplayState.Normal:
                if (isResetGameplayMusic)
                {
                    isResetGameplayMusic = false;
                    StartGameplayMusic();
                }

                previousState = GameplayState.Normal;
                break;
            case GameplayState.PauseGameplay:
                EventDispatcher.Instance.PostEvent(EventID.OnPauseGameplay);
                break;
            case GameplayState.ContinueGameplay:
                EventDispatcher.Instance.PostEvent(EventID.OnContinueGameplay);
                WriteLater(() => previousState);
                break;
            case GameplayState.InCombat:
                previousState = GameplayState.InCombat;
                PlayMusic(fightAudioClip);
                CarHornLoop(false);
                break;
            case GameplayState.Revive:
                PlayMusic(fightAudioClip);
                PlayerManager? player = PlayerManager.Instance;
                if (player != null)
                {
                    player.ReviveCharacter();
                }

                break;
            case GameplayState.InMission:
                PlayMusic(fightAudioClip);
                CarHornLoop(false);
                WriteLater(() => GameplayState.PauseGameplay);
                break;
            case GameplayState.CompleteMission:
                HideOutOfEnergy();
                isResetGameplayMusic = true;
                EventDispatcher.Instance.PostEvent(EventID.CompleteMission);
                TaskMission.OnAddValueMission((int)MISSION_TYPE.CompleteMission, 1);
                break;
            case GameplayState.FailedMission:
                HideOutOfEnergy();
                isResetGameplayMusic = true;
                EventDispatcher.Instance.PostEvent(EventID.LoseMission);
                break;
            case GameplayState.LoadMapProgress:
                // The gate sequence runs with play going on.
                previousState = GameplayState.LoadMapProgress;
                EventDispatcher.Instance.PostEvent(EventID.OnContinueGameplay);
                break;
        }
    }

    private static void HideOutOfEnergy()
    {
        UIManager? popups = UIManager.Instance;
        BasePopup? popup = popups.OrNone()?.GetBasePopup(PopupId.OutOfEnergyPopup);
        if (popup != null)
        {
            popup.Hide(true);
        }
    }
}
