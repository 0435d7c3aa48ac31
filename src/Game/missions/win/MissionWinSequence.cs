using System.Collections;
using Mechvale.Characters;
using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.Gameplay.Mission;

/// <summary>
/// The pose after a won mission: input locked, an optional slow motion on real time, the win camera
/// and pose, then completion. The slow motion is a hold on the time-scale owner, so ending it never
/// cuts short a death's slow motion or plays on behind a full-screen pause. The player cannot be hurt
/// meanwhile, and a death that still comes (a fall) leaves the outcome to the failure flow.
/// </summary>
public sealed class MissionWinSequence
{
    public const float SlowMotionScale = 0.5f;
    public const float SlowMotionSeconds = 2f;
    public const float PoseSeconds = 3f;

    private readonly Action<object?> deadListener;
    private bool playerDied;

    public MissionWinSequence() => deadListener = _ => playerDied = true;

    public bool IsRunning { get; private set; }

    public IEnumerator Play(bool slowMotion, Action complete)
    {
        IsRunning = true;
        playerDied = false;
        EventDispatcher.Instance.RegisterListener(EventID.Dead, deadListener);
        try
        {
            PlayerManager? player = PlayerManager.Instance;
            Lock(player, true);
            Immune(player, slowMotion ? SlowMotionSeconds + PoseSeconds + 1f : PoseSeconds + 1f);
            if (slowMotion)
            {
                TimeScaleHold slow = TimeScale.HoldSlowMotion(SlowMotionScale, SlowMotionSeconds, "mission win");
                yield return ExtensionClass.GetWaitForSecondsRealtime(SlowMotionSeconds);
                slow.Release();
            }

            EventDispatcher.Instance.PostEvent(EventID.PlayerCameraInWin);
            player = PlayerManager.Instance;
            if (player != null)
            {
                player.WinningAnim();
            }

            yield return ExtensionClass.GetWaitForSeconds(PoseSeconds);
            Lock(PlayerManager.Instance, false);
            if (!playerDied)
            {
                complete();
            }
        }
        finally
        {
            EventDispatcher.Instance.RemoveListener(EventID.Dead, deadListener);
            IsRunning = false;
        }
    }

    /// <summary>The controller went away mid-sequence: the player is let go and nothing completes.</summary>
    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        EventDispatcher.Instance.RemoveListener(EventID.Dead, deadListener);
        Lock(PlayerManager.Instance, false);
    }

    /// <summary>Completion through the gameplay state; while a popup pauses play it waits for the continue.</summary>
    public static void Complete()
    {
        GameplayManager? gameplay = GameplayManager.Instance;
        if (gameplay == null)
        {
            return;
        }

        if (gameplay.gameplayState == GameplayState.PauseGameplay)
        {
            gameplay.SetPreviousState(GameplayState.CompleteMission);
            return;
        }

        gameplay.UpdateGameplayState(GameplayState.CompleteMission);
    }

    private static void Lock(PlayerManager? player, bool locked)
    {
        if (player == null)
        {
            return;
        }

        player.SetInteractable(!locked);
        player.SetStateTransform(locked);
    }

    private static void Immune(PlayerManager? player, float seconds)
    {
        CharacterBase? body = player != null ? player.ActiveBody : null;
        if (body != null)
        {
            body.StartImmunity(seconds, realTime: true);
        }
    }
}
