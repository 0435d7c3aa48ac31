/*
 * Pays the reward of a finished challenge level and offers the next level or the way out.
 * OnShowStarted reads the payload and saved level, lets PaysRobotProgress choose the kind, and
 * then RobotProgress or Shards both pays and fills the view. The field paid guards the payment,
 * while leaving guards the two buttons, so only the first click on either counts.
 */
using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Gameplay.Challenge;
using Mechvale.GameData;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale;

/// <summary>
/// The reward after a challenge level, shown with the finished level's reward as payload and the
/// saved challenge level already raised: progress towards the arena robot, or shards. A robot the
/// player already owns is paid as shards, so the level never pays nothing. Paid once per showing.
/// </summary>
public sealed class RewardChallengePopup : BasePopup
{
    public const int RobotLevels = 5;
    public const int ShardsPerLevel = 5;

    internal GameObject? unlockRobotContainer;
    internal GameObject? shardContainer;
    internal Button? nextLevelButton;
    internal Button? leaveButton;
    internal Text? unlockRobotProgressText;
    internal RectTransform? unlockFill;
    internal Text? completeCountText;
    private Action? nextListener;
    private Action? leaveListener;
    private bool paid;
    private bool leaving;

    public bool ShowsRobotProgress { get; private set; }

    /// <summary>
    /// All three conditions must hold, otherwise shards are paid. With UnlockRobot and the robot
    /// not owned, levels 1 to 5 give progress, and level 6 gives shards.
    /// </summary>
    public static bool PaysRobotProgress(ChallengeMissionReward reward, int level, bool robotOwned) =>
        reward == ChallengeMissionReward.UnlockRobot && level <= RobotLevels && !robotOwned;

    public override void OnShowStarted()
    {
        if (!paid)
        {
            // Set before paying, so a repeated OnShowStarted on this instance shows the popup
            // without paying again.
            paid = true;
            // A missing or different payload is read as a shard reward.
            ChallengeMissionReward reward = data is ChallengeMissionReward kind ? kind : ChallengeMissionReward.Shard;
            int level = UserDataManager.CurrentChallengeLevel;
            // Ownership is read before RobotProgress may unlock the robot, so the fifth level
            // still shows its progress and not the shard view.
            ShowsRobotProgress = PaysRobotProgress(reward, level, UserDataManager.IsUnlockedRobot(ChallengeModePopup.ArenaRobot));
            if (ShowsRobotProgress)
            {
                RobotProgress(level);
            }
            else
            {
                Shards(level);
            }
        }

        base.OnShowStarted();
    }

    private void Shards(int level)
    {
        UserDataManager.AddShards(ShardsPerLevel);
        SetActive(shardContainer, true);
        SetActive(unlockRobotContainer, false);
        if (completeCountText != null)
        {
            completeCountText.text = string.Format("{0}", level);
        }
    }

    private void RobotProgress(int level)
    {
        // Only the exact final level unlocks the robot; levels 1 to 4 just move the bar.
        if (level == RobotLevels)
        {
            UserDataManager.UnlockRobot(ChallengeModePopup.ArenaRobot, true);
        }

        SetActive(unlockRobotContainer, true);
        SetActive(shardContainer, false);
        if (unlockRobotProgressText != null)
        {
            // The 5 in this text is written out and does not follow RobotLevels, so a change of
            // that constant must be made here as well.
            unlockRobotProgressText.text = string.Format("{0}/5", level);
        }

        if (unlockFill != null)
        {
            // The bar is stretched through its right anchor. Level 3 gives 3 / 5 = 0.6 of the
            // width; the cast to float prevents integer division, which would give 0 for every
            // level below 5.
            unlockFill.anchorMax = new global::System.Numerics.Vector2(Math.Clamp(level / (float)RobotLevels, 0f, 1f), 1f);
        }
    }

    public override void AddListener()
    {
        base.AddListener();
        nextListener ??= OnClickNextLevel;
        leaveListener ??= OnClickLeave;
        PopupSteps.Listen(nextLevelButton, nextListener);
        PopupSteps.Listen(leaveButton, leaveListener);
    }

    public override void RemoveListener()
    {
        base.RemoveListener();
        PopupSteps.Unlisten(nextLevelButton, nextListener);
        PopupSteps.Unlisten(leaveButton, leaveListener);
    }

    internal void OnClickNextLevel()
    {
        if (leaving)
        {
            return;
        }

        // Set before the advertisement opens, so neither button can act while it is up.
        leaving = true;
        SetInteractable(false);
        EventDispatcher.Instance.PostEvent(EventID.NextLevelChallenge);
        // The popup hides and the arena moves on only in the callback, after the advertisement is
        // over. Without an arena manager, only the hide happens.
        KX_Interface.current.ShowInterAds(StaticVariables.INTER_NEXT_LEVEL_CHALLENGE, UserDataManager.CurrentMissionLevel, () =>
        {
            Hide(true);
            ChallengeMissionManager? arena = ChallengeMissionManager.Instance;
            if (arena != null)
            {
                arena.NextLevel();
            }
        });
    }

    internal void OnClickLeave()
    {
        if (leaving)
        {
            return;
        }

        leaving = true;
        SetInteractable(false);
        // Leaving the challenge needs no advertisement and is requested before the hide begins,
        // not on its completion.
        ChallengeEntry.Leave();
        Hide(true);
    }

    public override void SetInteractable(bool allow)
    {
        base.SetInteractable(allow);
        if (nextLevelButton != null)
        {
            nextLevelButton.interactable = allow;
        }

        if (leaveButton != null)
        {
            leaveButton.interactable = allow;
        }
    }

    private static void SetActive(GameObject? part, bool value)
    {
        if (part != null)
        {
            part.SetActive(value);
        }
    }
}
