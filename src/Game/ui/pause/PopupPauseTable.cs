using Mechvale.Manager;

namespace Mechvale.UI;

/// <summary>
/// The popups that pause play on their own, at which step, and when they resume it. Popups left
/// out either never pause or are paused and resumed by their openers or by their own steps (the
/// offers wait for an advertisement before resuming; the settings screen resumes from its close
/// button; mission screens go through the gameplay states).
/// </summary>
public static class PopupPauseTable
{
    private static readonly Dictionary<PopupId, PopupPauseRule> Rules = new()
    {
        [PopupId.ShopPopup] = new(PopupStep.ShowStarted, PopupStep.HideCompleted),
        [PopupId.TaskMissionPopup] = new(PopupStep.ShowStarted, PopupStep.HideCompleted),
        [PopupId.GetMoreEnergyPopup] = new(PopupStep.ShowStarted, PopupStep.HideCompleted, static _ => IsLive(PopupId.ShopPopup)),
        [PopupId.OutOfEnergyPopup] = new(PopupStep.Show, PopupStep.Hide),
        [PopupId.NoInternetPopup] = new(PopupStep.ShowStarted, PopupStep.HideCompleted, static popup => popup.data is not null || OtherHolderLive(popup)),
        [PopupId.AttentionInternetPopup] = new(PopupStep.ShowStarted, PopupStep.HideCompleted, OtherHolderLive),

        // The map switch resumes from its own close; a switch hands play to the map load instead.
        [PopupId.SwitchMapPopup] = new(PopupStep.ShowStarted, PopupStep.None),
    };

    public static PopupPauseRule RuleFor(PopupId id) => Rules.TryGetValue(id, out PopupPauseRule? rule) ? rule : PopupPauseRule.None;

    /// <summary>
    /// Called by the popup at each step of its showing. A popup holds at most one pause, so a repeated
    /// show or hide request counts once; a popup that goes without resuming (held back, or not one that
    /// resumes) lets go of its hold without resuming, leaving play to whoever else holds it or to the flow.
    /// </summary>
    public static void Apply(BasePopup popup, PopupStep step)
    {
        PopupPauseRule rule = RuleFor(popup.id);
        if (rule.PauseAt == step && !popup.holdsPause)
        {
            popup.holdsPause = true;
            GameplayPause.Pause();
        }

        if (rule.ResumeAt == step && popup.holdsPause)
        {
            popup.holdsPause = false;
            if (rule.KeepPaused is null || !rule.KeepPaused(popup))
            {
                GameplayPause.Continue();
            }
            else
            {
                GameplayPause.LetGo();
            }
        }

        if (step == PopupStep.HideCompleted && popup.holdsPause)
        {
            popup.holdsPause = false;
            GameplayPause.LetGo();
        }
    }

    /// <summary>Screens that hold play through the gameplay states rather than through this table.</summary>
    private static readonly PopupId[] StateHolders =
    {
        PopupId.MissionStartPopup, PopupId.MissionFailedPopup, PopupId.ChooseRewardPopup, PopupId.SwitchMapPopup,
    };

    /// <summary>A notice over another pausing screen leaves play paused for that screen.</summary>
    private static bool OtherHolderLive(BasePopup notice)
    {
        foreach (KeyValuePair<PopupId, PopupPauseRule> row in Rules)
        {
            if (row.Key != notice.id && row.Value.PauseAt != PopupStep.None && IsLive(row.Key))
            {
                return true;
            }
        }

        foreach (PopupId id in StateHolders)
        {
            if (id != notice.id && IsLive(id))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsLive(PopupId id)
    {
        UIManager? popups = UIManager.Instance;
        return popups != null && popups.IsHasPopup(id);
    }
}
