/*
 * Turns writes to State into scene loads, popup changes and waiting hall changes. Start writes the
 * first state, and later writes run Handle at once, inside the assignment. Both ways out of play
 * go through LeavePlay, whose callback writes MainScene when the home load reports back, so one
 * request to leave produces two state writes.
 */
using DIDUvira;
using Mechvale.UI;
using Mechvale.WaitingHall;
using QF.Utilities;

namespace Mechvale.Manager;

/// <summary>
/// Owns the application state. Every write runs that state's handler between a before and an
/// after event; there is no "unchanged" check, so writing a state again runs it again.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    private GameState state = GameState.None;

    public GameState State
    {
        get => state;
        set
        {
            // The field is stored before the first event, so a listener that reads State already
            // sees the new value.
            state = value;
            EventDispatcher.Instance.PostEvent(EventID.OnBeforeGameStateChange, value);
            QFDebug.Log("<color=yellow>Game State: </color>" + value);
            Handle(value);
            // Posts the field rather than value: if Handle led to another write before returning,
            // this outer event carries the newer state.
            EventDispatcher.Instance.PostEvent(EventID.OnAfterGameStateChange, state);
        }
    }

    public UIManager? UIManager => UIManager.Instance;

    protected override void Start() => State = GameState.FakeLoadingMainScene;

    private void Handle(GameState value)
    {
        // None and LoadingNewScene have no case, so writing them only posts the two events.
        switch (value)
        {
            case GameState.FakeLoadingMainScene:
                LoadSceneManager.Instance?.StartFakeLoadMainScene(() => SetWaitingHall(WaitingHallState.StartUp));
                break;
            case GameState.MainScene:
                TimeManager.Instance?.UpdateTime();
                this.CallWithDelay(
                    () =>
                    {
                        // Looked up when the ten seconds are over, so the console that exists then
                        // is the one initialized, if there is one.
                        NotificationConsole? notifications = NotificationConsole.Instance;
                        if (notifications != null)
                        {
                            notifications.Initialize();
                        }
                    },
                    10f);
                break;
            case GameState.PlayingScene:
                UIManager.Instance?.GetPopup(PopupId.SelectRobotPopup)?.SelfDestroy();
                LoadSceneManager.Instance?.LoadScene(
                    SceneId.Gameplay,
                    () => GameplayManager.Instance?.UpdateGameplayState(GameplayState.Setup));
                break;
            case GameState.BackToMainScene:
                LeavePlay(() =>
                {
                    State = GameState.MainScene;
                    SetWaitingHall(WaitingHallState.StartUp);
                });
                break;
            case GameState.BackToChooseRobot:
                LeavePlay(() =>
                {
                    State = GameState.MainScene;
                    // The robot is initialized before the hall changes to selection, and both
                    // happen after the MainScene write has run its handler.
                    WaitingHallManager.Instance?.InitRobot();
                    SetWaitingHall(WaitingHallState.ChangeToSelectRobot);
                });
                break;
        }
    }

    private static void LeavePlay(Action onHomeLoaded)
    {
        UIManager? popups = UIManager.Instance;
        if (popups != null && popups.IsHasPopup(PopupId.SettingPopup))
        {
            popups.GetPopup(PopupId.SettingPopup)?.Hide(true);
        }

        // Runs whether or not the settings popup was up, and before the load that leaves the scene
        // is requested.
        PlayerManager.Instance?.KillTime();
        LoadSceneManager.Instance?.LoadScene(SceneId.MainHome, onHomeLoaded);
    }

    private static void SetWaitingHall(WaitingHallState hallState)
    {
        WaitingHallManager? hall = WaitingHallManager.Instance;
        if (hall != null)
        {
            hall.State = hallState;
        }
    }
}
