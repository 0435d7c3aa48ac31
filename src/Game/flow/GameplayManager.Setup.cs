using System.Collections;
using Mechvale.Engine;
using Mechvale.UI;
using QF.Utilities;

namespace Mechvale.Manager;

/// <summary>Setting a play scene up, and the state writes that follow half a second of real time later.</summary>
public partial class GameplayManager
{
    /// <summary>Real seconds between a state and the write that follows it.</summary>
    public const float ContinueDelay = 0.5f;

    public const string FirstDelayPlacement = "inter_first_time_delay";

    /// <summary>Time-based interstitials, by the remote switch.</summary>
    public const int TimeBasedInterstitials = 1;

    private void StartSetup()
    {
        ShowHud();
        _ = FinishSetup();
    }

    private async Task FinishSetup()
    {
        if (!await WriteAfterDelay(() => GameplayState.Normal))
        {
            return;
        }

        // The intro move tutorial joins the connection check's actions when it exists.
        try
        {
            CheckInternetManager? connection = CheckInternetManager.Instance;
            if (connection != null)
            {
                connection.CheckConnection(null, null, PopupId.AttentionInternetPopup);
            }

            ArmFirstDelayInterstitial();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    private void ShowHud()
    {
        UIManager? popups = UIManager.Instance;
        if (popups == null)
        {
            return;
        }

        BasePopup? hud = popups.GetPopup(PopupId.ControlPopup);
        HideAtOnce(popups, PopupId.SwitchMapPopup);
        if (CurrentScene != SceneId.ChallengeMode)
        {
            HideAtOnce(popups, PopupId.FightChallengePopup);
        }

        if (hud != null)
        {
            hud.SetOnStartShow(InitPlayer).SetOnCompleteShow(StartGameplayMusic).Show(true);
        }
    }

    private static void HideAtOnce(UIManager popups, PopupId id)
    {
        BasePopup? popup = popups.GetBasePopup(id);
        if (popup != null)
        {
            popup.Hide(false);
        }
    }

    private void InitPlayer()
    {
        PlayerManager? player = PlayerManager.Instance;
        if (player == null)
        {
            QFDebug.Log("No player in " + CurrentScene);
            return;
        }

        // The endless map keeps health and energy from the record.
        if (CurrentScene == SceneId.EndlessMode)
        {
            player.InitCurrentPlayerWithCurrentStats();
        }
        else
        {
            player.InitCurrentPlayer();
        }
    }

    private void ArmFirstDelayInterstitial()
    {
        if (AnalyticsService.current.showInterType != TimeBasedInterstitials || CurrentScene == SceneId.ChallengeMode)
        {
            return;
        }

        if (KX_Interface.current.hasShowFirstDelay)
        {
            KX_Interface.current.InterTimeCallRoutine();
        }
        else
        {
            StartCoroutine(FirstDelayCountdown());
        }
    }

    /// <summary>Counts the shared remote value down in place, so the next play scene resumes from what is left.</summary>
    private IEnumerator FirstDelayCountdown()
    {
        while (AnalyticsService.current.timeStartInterForType1 > 0)
        {
            yield return ExtensionClass.GetWaitForSeconds(1f);
            AnalyticsService.current.timeStartInterForType1--;
        }

        KX_Interface.current.hasShowFirstDelay = true;
        QFDebug.Log("Interstitial due: " + FirstDelayPlacement);
        KX_Interface.current.ShowInterAfterCompleteAll(FirstDelayPlacement);
    }

    private static SceneId CurrentScene
    {
        get
        {
            LoadSceneManager? loader = LoadSceneManager.Instance;
            return loader.OrNone()?.CurrentSceneId ?? SceneId.None;
        }
    }

    private void WriteLater(Func<GameplayState> target) => _ = WriteAfterDelay(target);

    /// <summary>
    /// Writes the target after the delay unless another state was written meanwhile, so a late
    /// write never undoes a newer pause or continue; false when this manager is gone by then.
    /// </summary>
    private async Task<bool> WriteAfterDelay(Func<GameplayState> target)
    {
        int scheduledAt = stateWrites;
        try
        {
            await EngineTasks.DelayRealtime(ContinueDelay);
            if (this.IsDestroyed())
            {
                return false;
            }

            if (stateWrites == scheduledAt)
            {
                UpdateGameplayState(target());
            }

            return true;
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return false;
        }
    }
}
