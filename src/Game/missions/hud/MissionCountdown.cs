using DIDUvira;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Gameplay.Mission;

/// <summary>
/// A mission's countdown on game time: the time left on its HUD popup, changed only when the shown
/// second changes, and the low-time warning asked for once on entering the last 10 s and once more
/// after a pause, never every frame.
/// </summary>
public sealed class MissionCountdown
{
    public const float WarningSeconds = 10f;

    private readonly CountDownTimer timer = new();
    private readonly Action updated;
    private readonly Action completed;
    private PopupId display;
    private Action? onTimeout;
    private int shownSecond = -1;
    private bool warningAsked;

    public MissionCountdown()
    {
        updated = OnUpdate;
        completed = OnComplete;
    }

    public bool IsRunning { get; private set; }

    public float Remain => timer.Remain;

    /// <summary>The text last put on the popup ("01:00"), kept even when no popup shows it.</summary>
    public string ShownText { get; private set; } = string.Empty;

    public void Start(float seconds, PopupId popup, Action timeout)
    {
        display = popup;
        onTimeout = timeout;
        shownSecond = -1;
        warningAsked = false;
        IsRunning = true;
        timer.StartCountDown(seconds, null, updated, completed);
        ShowTime(seconds);
    }

    public void Pause()
    {
        if (IsRunning)
        {
            timer.Pause();
        }
    }

    /// <summary>Carries on; the warning may be asked for again, at the next update.</summary>
    public void Resume()
    {
        if (IsRunning)
        {
            warningAsked = false;
            timer.Resume();
        }
    }

    public void Kill()
    {
        IsRunning = false;
        timer.Kill();
    }

    private void OnUpdate()
    {
        ShowTime(timer.Remain);
        if (!warningAsked && timer.Remain < WarningSeconds && !IsResuming())
        {
            warningAsked = true;
            if (!MissionPopups.IsLive(PopupId.LowHealthPopup))
            {
                MissionPopups.Show(PopupId.LowHealthPopup);
            }
        }
    }

    // While play is pausing or coming back, the warning would be taken down at once: it waits for play.
    private static bool IsResuming()
    {
        GameplayManager? gameplay = GameplayManager.Instance;
        return gameplay != null
            && (gameplay.gameplayState == GameplayState.PauseGameplay || gameplay.gameplayState == GameplayState.ContinueGameplay);
    }

    private void OnComplete()
    {
        IsRunning = false;
        ShowTime(0f);
        onTimeout?.Invoke();
    }

    private void ShowTime(float remain)
    {
        int second = (int)MathF.Ceiling(MathF.Max(0f, remain) - 0.0001f);
        if (second == shownSecond)
        {
            return;
        }

        shownSecond = second;

        // Whole seconds rounded up, so a fresh minute reads 01:00 rather than 00:59.
        ShownText = Helpers.FormatTime(second);
        IMissionTimeDisplay? popup = MissionPopups.Find<IMissionTimeDisplay>(display);
        if (popup != null)
        {
            popup.ChangeTimeText(ShownText);
        }
    }
}
