using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Gameplay.Mission;

/// <summary>
/// What the checkpoint and ship-energy missions share: the objects out on the map, the countdown
/// on their HUD popup, pause and continue, the win pose and the clean-up after either outcome.
/// </summary>
public abstract class SideMissionController<T> : Behaviour
    where T : Component
{
    private readonly MissionCountdown countdown = new();
    private readonly MissionWinSequence winSequence = new();
    private GameplayListeners? listeners;
    private Action? timeout;
    private Action? complete;

    public MissionCountdown Countdown => countdown;

    public bool IsPlayingWin => winSequence.IsRunning;

    protected abstract List<T> Objects { get; }

    protected abstract float Seconds { get; }

    protected abstract PopupId Popup { get; }

    /// <summary>The objects were created: the mission starts.</summary>
    public abstract void SaveMissionCount();

    /// <summary>One object was reached.</summary>
    public abstract void CheckMission();

    /// <summary>
    /// Every listed object goes, touched or not, active or not, so a lost mission leaves nothing behind;
    /// also called before a mission places new ones.
    /// </summary>
    public void ResetMission(object? param = null)
    {
        List<T> list = Objects;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] != null)
            {
                Destroy(list[i].gameObject);
            }
        }

        list.Clear();
        countdown.Kill();
    }

    public void PauseState(object? param = null) => countdown.Pause();

    public void ContinueState(object? param = null) => countdown.Resume();

    public void Hide()
    {
        MissionPopups.Hide(Popup, null, animated: false);
        countdown.Kill();
    }

    protected override void Awake()
    {
        listeners = new GameplayListeners(ResetMission, ResetMission, PauseState, ContinueState);
        timeout = Timeout;
        complete = MissionWinSequence.Complete;
    }

    protected override void OnEnable()
    {
        listeners?.Register();
    }

    protected override void OnDisable()
    {
        listeners?.Remove();
        Hide();
        winSequence.Stop();
    }

    protected void StartCountdown() => countdown.Start(Seconds, Popup, timeout!);

    /// <summary>Every object reached: the win pose, then completion (deferred while paused, as fights do).</summary>
    protected void Win()
    {
        countdown.Kill();
        StartCoroutine(winSequence.Play(slowMotion: false, complete!));
    }

    private void Timeout()
    {
        GameplayManager? gameplay = GameplayManager.Instance;
        if (gameplay != null)
        {
            gameplay.UpdateGameplayState(GameplayState.FailedMission);
        }
    }
}
