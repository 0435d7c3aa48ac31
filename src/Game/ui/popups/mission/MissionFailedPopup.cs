/*
 * Drives the failure screen from showing to the chosen way out. OnShowStarted picks the texts from
 * the scene, the current mission and the payload, and the two buttons then lead to OnClickRevive
 * or OnClickCharacter. Both put an advertisement first and hand their final state change to
 * SetOnCompleteHide, so play changes only once the popup has finished hiding. The field chosen is
 * shared by both paths and lets a single outcome through. Whether a watched revive really revives
 * is left to ReviveDecision, fed by ShouldRevive.
 */
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.Localization;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using Mechvale.Mission;

namespace Mechvale.UI;

/// <summary>
/// The failure screen: revive for an advertisement, or go back to the robots. Its payload is true
/// after a death and false after a time-out; a missing one is read as a death, so nobody is left
/// lying in the street without a way on.
/// </summary>
public sealed class MissionFailedPopup : BasePopup
{
    public const string TimeUpContent = "Mission/TimeUp/Content";
    public const string TimeUpDescribe = "Mission/TimeUp/Describe";
    public const string TimeUpContinue = "Mission/TimeUp/Continue";
    public const string ContinueLabel = "Popup/MissionFailed/Continue";

    internal Text? contentText;
    internal Text? describeText;
    internal Text? reviveText;
    internal Button? reviveButton;
    internal Text? reviveButtonLabel;
    internal Button? characterButton;
    internal string contentTimeUpString = TimeUpContent;
    internal string describeTimeUpString = TimeUpDescribe;
    internal string continueTimeUpString = TimeUpContinue;
    private Action? reviveListener;
    private Action? characterListener;
    /// <summary>
    /// Latch for the final choice. A character click sets it at once, a revive only when the
    /// advertisement was watched, so a refused advertisement leaves both ways open. Nothing here
    /// sets it back to false.
    /// </summary>
    private bool chosen;

    /// <summary>True after a death; a missing payload counts as one.</summary>
    public bool Died => data is not bool timedOut || timedOut;

    public void ChangeContentText(string value)
    {
        if (contentText != null)
        {
            contentText.text = value;
        }
    }

    public override void OnShowStarted()
    {
        HideOutOfEnergy();
        SceneId scene = PopupSteps.CurrentScene;
        bool describe = true;
        // Endless and challenge scenes skip the mission row: describe stays true, and a death
        // there leaves the content and revive texts as they already are.
        if (scene != SceneId.EndlessMode && scene != SceneId.ChallengeMode)
        {
            // Without a mission manager or a current mission the texts fall back to those of a
            // fight.
            MissionType type = CurrentMissionType() ?? MissionType.FightMission;
            MissionData? row = Missions.GetResourceData(type);
            if (row != null)
            {
                ChangeContentText(LocalizationManager.GetTranslation(row.failLocalizedString));
                SetText(reviveText, LocalizationManager.GetTranslation(row.reviveLocalizedString).ToUpperInvariant());
            }

            // Checkpoint and ship energy missions hide the description line, and the time-out
            // branch below then leaves its text alone too.
            describe = type != MissionType.CheckpointMission && type != MissionType.ShipEnergy;
        }

        if (describeText != null)
        {
            describeText.gameObject.SetActive(describe);
        }

        // Must stay after the mission texts, because a time-out overwrites the content and revive
        // texts just written from the row.
        if (!Died)
        {
            SetText(reviveText, LocalizationManager.GetTranslation(continueTimeUpString).ToUpperInvariant());
            SetText(reviveButtonLabel, LocalizationManager.GetTranslation(ContinueLabel));
            ChangeContentText(LocalizationManager.GetTranslation(contentTimeUpString));
            if (describe)
            {
                SetText(describeText, LocalizationManager.GetTranslation(describeTimeUpString));
            }
        }

        base.OnShowStarted();
        PopupSteps.ShowMRec();
    }

    public override void OnHideStarted()
    {
        base.OnHideStarted();
        PopupSteps.HideMRec();
    }

    /// <summary>No close control: revive or choose a robot.</summary>
    public override void OnClickCloseListenerMethod()
    {
    }

    public override void AddListener()
    {
        base.AddListener();
        // The delegate is kept in a field so that RemoveListener can take off the same one that
        // was added here.
        reviveListener ??= OnClickRevive;
        characterListener ??= OnClickCharacter;
        PopupSteps.Listen(reviveButton, reviveListener);
        PopupSteps.Listen(characterButton, characterListener);
    }

    public override void RemoveListener()
    {
        base.RemoveListener();
        if (reviveListener is not null && reviveButton != null)
        {
            reviveButton.onClick.RemoveListener(reviveListener);
        }

        if (characterListener is not null && characterButton != null)
        {
            characterButton.onClick.RemoveListener(characterListener);
        }
    }

    public override void SetInteractable(bool allow)
    {
        base.SetInteractable(allow);
        if (reviveButton != null)
        {
            reviveButton.interactable = allow;
        }

        if (characterButton != null)
        {
            characterButton.interactable = allow;
        }
    }

    internal void OnClickRevive()
    {
        if (chosen)
        {
            return;
        }

        ClickFeedback.Play();
        // Both buttons are locked while the advertisement is pending, since chosen is not set yet
        // and would not stop a second click.
        SetInteractable(false);
        // A refusal unlocks the buttons again, so the player can retry or pick the robots instead.
        PopupSteps.Rewarded(StaticVariables.REWARD_REVIVE_HP, OnRevived, () => SetInteractableIfLive(true));
    }

    /// <summary>The watched advertisement: decided now, from what play is, and applied once.</summary>
    internal void OnRevived()
    {
        // The callback may arrive after the popup is gone. The engine's own equality makes a
        // destroyed object compare equal to null, which is what the test on this relies on.
        if (this == null || chosen)
        {
            return;
        }

        chosen = true;
        HideOutOfEnergy();
        // Read before hiding starts, and passed on as a plain value, so changes of state during
        // the hide animation cannot alter the decision.
        bool revive = ShouldRevive();
        SetOnCompleteHide(() => ApplyRevive(revive));
        Hide(true);
    }

    /// <summary>
    /// Gathers the present facts for ReviveDecision; a missing gameplay manager gives a null state,
    /// which matches no state there. For example, a time-out in a CheckpointMission outside endless
    /// mode, with the player alive and the state neither InCombat nor PauseGameplay, gives false,
    /// while the same time-out in a FightMission gives true.
    /// </summary>
    internal bool ShouldRevive()
    {
        GameplayManager? gameplay = GameplayManager.Instance;
        return ReviveDecision.Revives(Died, PlayerIsDead(), PopupSteps.CurrentScene, CurrentMissionType(), gameplay != null ? gameplay.gameplayState : null);
    }

    /// <summary>
    /// Runs when the hide completes. A revive only switches the gameplay state; otherwise the sound
    /// and the mission models are reset first, and play resumes after that.
    /// </summary>
    private static void ApplyRevive(bool revive)
    {
        if (revive)
        {
            PopupSteps.SetGameplay(GameplayState.Revive);
            return;
        }

        GameplayManager? gameplay = GameplayManager.Instance;
        if (gameplay != null)
        {
            gameplay.BackToNormalSound();
        }

        MissionManager? missions = MissionManager.Instance;
        if (missions != null)
        {
            missions.ResetAllMissionModel();
        }

        // The time-out left play failed; the watched advertisement earns the way back to the streets.
        PopupSteps.SetGameplay(GameplayState.ContinueGameplay);
        // ContinueGameplay has to be passed through first; Normal is the state that remains.
        PopupSteps.SetGameplay(GameplayState.Normal);
    }

    internal void OnClickCharacter()
    {
        if (chosen)
        {
            return;
        }

        // Set before the advertisement, so this choice cannot be undone and a late revive callback
        // is ignored by OnRevived.
        chosen = true;
        SetInteractable(false);
        KX_Interface.current.ShowInterAds(StaticVariables.INTER_CHARACTER_AFTER_WASTED, UserDataManager.CurrentMissionLevel, () =>
        {
            HideOutOfEnergy();
            // Registered before Hide is called, so the action is in place however quickly the hide
            // completes. The change to BackToChooseRobot waits until this popup is gone.
            SetOnCompleteHide(() =>
            {
                PopupSteps.HideLive(PopupId.FightChallengePopup);
                PopupSteps.SetGame(GameState.BackToChooseRobot);
            });
            Hide(true);
            ClickFeedback.Play();
        });
    }

    /// <summary>
    /// Used as the refusal callback, which may come late: a destroyed popup is not touched, and one
    /// whose choice is made stays locked.
    /// </summary>
    private void SetInteractableIfLive(bool allow)
    {
        if (this != null && !chosen)
        {
            SetInteractable(allow);
        }
    }

    private static void HideOutOfEnergy() => PopupSteps.HideLive(PopupId.OutOfEnergyPopup);

    private static MissionType? CurrentMissionType()
    {
        MissionManager? missions = MissionManager.Instance;
        return missions != null ? missions.CurrentMissionType : null;
    }

    private static bool PlayerIsDead()
    {
        PlayerManager? player = PlayerManager.Instance;
        // Either of the controller's two flags counts as dead; a missing player or controller
        // counts as alive.
        return player != null && player.robotController != null && (player.robotController.isDead || player.robotController.isDeath);
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.text = value;
        }
    }
}
