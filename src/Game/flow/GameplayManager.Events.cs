using Mechvale.Engine;
using Mechvale.UI;

namespace Mechvale.Manager;

/// <summary>What play hears from the event bus while the manager is on: deaths and accepted missions.</summary>
public partial class GameplayManager
{
    private Action<object?>? deadListener;
    private Action<object?>? acceptMissionListener;

    protected override void OnEnable()
    {
        deadListener ??= DeadHandle;
        acceptMissionListener ??= AcceptMissionHandle;
        EventDispatcher.Instance.RegisterListener(EventID.Dead, deadListener);
        EventDispatcher.Instance.RegisterListener(EventID.AcceptMission, acceptMissionListener);
    }

    /// <summary>Leaving the scene takes the HUD down and brings the home music back.</summary>
    protected override void OnDisable()
    {
        UIManager? popups = UIManager.Instance;
        BasePopup? hud = popups.OrNone()?.GetBasePopup(PopupId.ControlPopup);
        if (hud != null)
        {
            hud.SetOnCompleteHide(() => PlayMusic(mainThemeAudioClip)).Hide(false);
        }

        EventDispatcher.Instance.RemoveListener(EventID.Dead, deadListener);
        EventDispatcher.Instance.RemoveListener(EventID.AcceptMission, acceptMissionListener);
    }

    private void DeadHandle(object? param)
    {
        if (CurrentScene == SceneId.TryCharMode)
        {
            GameManager? game = GameManager.Instance;
            if (game != null)
            {
                game.State = GameState.BackToChooseRobot;
            }

            return;
        }

        UIManager? popups = UIManager.Instance;
        BasePopup? failed = popups.OrNone()?.GetPopup(PopupId.MissionFailedPopup);
        if (failed != null)
        {
            // True: a death, as opposed to a timeout.
            failed.SetData(true).SetOnCompleteShow(() => UpdateGameplayState(GameplayState.PauseGameplay)).Show(true);
        }
    }

    private void AcceptMissionHandle(object? param) => UpdateGameplayState(GameplayState.InMission);
}
