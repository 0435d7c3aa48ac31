using DIDUvira;
using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.UI;
using QF.Utilities;

namespace Mechvale.Mission;

/// <summary>
/// The timed mission offer: after 45 s of uninterrupted normal play a fight comes to the player,
/// unless the player is busy or somewhere a fight cannot come; then the count starts over. A pause
/// holds the count, the return to normal play restarts it, every other state stops it.
/// </summary>
public class MissionAfterTimeController : Behaviour
{
    public const float DefaultDuration = 45f;

    internal CountDownTimer? timer;
    public float duration = DefaultDuration;

    // Areas can overlap, so each one counts; the player is near while any holds him.
    private int nearAreas;
    private Action<GameplayState>? onStateChanged;
    private Action? onComplete;

    /// <summary>True while the player is inside at least one mission area.</summary>
    public bool isNearMission => nearAreas > 0;

    /// <summary>The countdown runs now.</summary>
    public bool IsCounting => timer?.tweener is { } tween && tween.IsPlaying();

    public float Remain => timer?.Remain ?? 0f;

    public void EnterMissionArea() => nearAreas++;

    public void LeaveMissionArea() => nearAreas = Math.Max(0, nearAreas - 1);

    public void SetNearMission(bool value) => nearAreas = value ? Math.Max(1, nearAreas) : 0;

    public void OnGameStateChanged(GameplayState state)
    {
        switch (state)
        {
            case GameplayState.PauseGameplay:
                PauseState();
                break;
            case GameplayState.Normal:
                StartCount();
                break;
            case GameplayState.ContinueGameplay:
                ContinueState();
                break;
            default:
                KillTimeCount();
                break;
        }
    }

    public void PauseState() => timer?.Pause();

    public void ContinueState() => timer?.Resume();

    public void KillTimeCount() => timer?.Kill();

    /// <summary>Why the offer waits now, or none when it may go ahead; checked in this order.</summary>
    public static string? Refusal(bool nearMission)
    {
        PlayerManager? player = PlayerManager.Instance;
        GameplayManager? gameplay = GameplayManager.Instance;
        UIManager? popups = UIManager.Instance;
        LoadSceneManager? loader = LoadSceneManager.Instance;
        if (nearMission)
        {
            return "near a mission";
        }

        if (player != null && player.isTryingCarControl)
        {
            return "driving a trial car";
        }

        if (!UserDataManager.MoveTUT)
        {
            return "before the movement tutorial";
        }

        if (player != null && player.currentCharacterState == CharacterState.Jet)
        {
            return "flying";
        }

        if (gameplay != null && gameplay.gameplayState == GameplayState.LoadMapProgress)
        {
            return "loading a map";
        }

        if (popups != null && popups.IsHasPopup(PopupId.NormalFightMissionPopup))
        {
            return "in a fight";
        }

        return loader == null || loader.CurrentSceneId != SceneId.Gameplay ? "not in the city" : null;
    }

    protected override void OnEnable()
    {
        onStateChanged ??= OnGameStateChanged;
        GameplayManager.OnGameplayStateChanged += onStateChanged;
    }

    protected override void OnDisable()
    {
        if (onStateChanged is not null)
        {
            GameplayManager.OnGameplayStateChanged -= onStateChanged;
        }
    }

    protected override void OnDestroy()
    {
        KillTimeCount();
        base.OnDestroy();
    }

    private void StartCount()
    {
        timer ??= new CountDownTimer();
        onComplete ??= OnCountDownComplete;
        timer.StartCountDown(duration, null, null, onComplete);
        if (timer.tweener != null)
        {
            // The count belongs to this object and dies with it.
            timer.tweener.SetTarget(this);
        }
    }

    private void OnCountDownComplete()
    {
        if (Refusal(isNearMission) is not null)
        {
            StartCount();
            QFDebug.Log("Counting " + (isNearMission ? "True" : "False"));
            return;
        }

        MissionManager? missions = MissionManager.Instance;
        if (missions != null)
        {
            missions.TimerCountDownComplete();
        }

        QFDebug.Log("TimerCountDownComplete");
    }
}
