/*
 * Decides which of play, upgrade, buy, crate, arena or guide the selection screen offers for the
 * robot on the stage. UpdateUI calls ShowOwned when the robot has a progress record and ShowLocked
 * when it has none; an owned robot in a skin not yet owned goes on to ShowLockedSkin. The locked
 * paths start from a base state and let the unlock type change it, so the order of calls matters.
 * ShowOwned also writes the player's choice, so a refresh is more than drawing.
 */
using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Engine;

namespace Mechvale.UI.SelectRobotPopup;

/// <summary>Which way on the screen offers for the shown robot and skin.</summary>
public sealed partial class SelectRobotPopup
{
    /// <summary>
    /// Compared with CurrentMissionLevel using &gt;=: at level 4 Titanor's arena button stays
    /// hidden, at level 5 it shows.
    /// </summary>
    public const int ChallengeFromLevel = 5;

    private void ShowOwned(RobotId robot, SkinId skin, UnlockRobotProgress progress)
    {
        bool skinOwned = progress.OwnsSkin(skin);
        // Play follows the skin as well as the robot: an owned robot previewed in a locked skin
        // can't start a game.
        SetPlay(skinOwned);
        Visible(unlockButton, false);
        Visible(upgradeButton, false);
        if (skinOwned)
        {
            Visible(howToUnlockButton, false);
            SetActive(lockedPanel, false);
            Visible(openCrateButton, false);
            // Saved inside the owned branch, so previewing a locked skin leaves the stored choice
            // as it was.
            UserDataManager.SetChosenSkin(robot, skin);
            // At the maximum level there is no further level to buy, so the button stays hidden as
            // set above.
            if (progress.level < StaticVariables.robotMaxLevel && upgradeButton != null)
            {
                upgradeButton.Init(robot);
                if (UserDataManager.UpgradeTUT)
                {
                    Visible(upgradeButton, true);
                }
                else
                {
                    // Before the hint is done the button is the hint's to show.
                    Visible(upgradeButton, selectTut == null || selectTut.gameObject.activeSelf);
                }
            }
        }
        else
        {
            Visible(howToUnlockButton, true);
            SetActive(lockedPanel, false);
            ShowLockedSkin(robot, skin, progress);
        }

        // Runs for a locked skin too: the robot is owned, so it becomes the chosen one even when
        // the skin isn't stored.
        UserDataManager.ChosenRobotId = robot;
        UserDataManager.CurrentGameplayCharacter = robot;
    }

    /// <summary>
    /// Stores no choice, so browsing past a locked robot keeps the last owned one as chosen.
    /// </summary>
    private void ShowLocked(RobotId robot)
    {
        bool challenge = false;
        if (robot == RobotId.Titanor)
        {
            challenge = UserDataManager.CurrentMissionLevel >= ChallengeFromLevel;
            Visible(playChallengeButton, challenge);
            Visible(howToUnlockButton, false);
        }

        SetPlay(false);
        Visible(unlockButton, true);
        if (unlockButton != null)
        {
            unlockButton.Init(robot, SkinId.Default);
        }

        Visible(howToUnlockButton, false);
        SetActive(lockedPanel, true);
        Visible(upgradeButton, false);
        Visible(openCrateButton, false);

        // Without robot data a blank condition stands in, so the switch still picks a case.
        UnlockCondition rule = showingRobotData != null ? showingRobotData.unlockCondition : new UnlockCondition();
        switch (rule.unlockType)
        {
            case UnlockType.Day:
            case UnlockType.ComingSoon:
                ShowGuide(Guide(rule), false, 0f);
                Visible(unlockButton, false);
                break;
            case UnlockType.Crate:
                Visible(howToUnlockButton, false);
                Visible(unlockButton, false);
                Visible(openCrateButton, true);
                break;
            case UnlockType.PlayLevelChallenge:
                Visible(unlockButton, false);
                // Titanor at level 5 or above already has the arena button from the check at the
                // top, so the guide is left out; at level 4 the guide shows instead.
                if (robot != RobotId.Titanor || !challenge)
                {
                    ShowGuide(Guide(rule), false, 0f);
                }

                break;
            default:
                Visible(howToUnlockButton, false);
                if (howToUnlockButton != null)
                {
                    howToUnlockButton.SetInteractable(false);
                }

                Visible(unlockButton, true);
                if (unlockButton != null)
                {
                    unlockButton.SetInteractable(true);
                }

                break;
        }
    }

    private void ShowLockedSkin(RobotId robot, SkinId skin, UnlockRobotProgress progress)
    {
        SkinData? data = Robots.GetSkinData(robot, skin);
        UnlockCondition rule = data != null ? data.unlockCondition : new UnlockCondition();
        switch (rule.unlockType)
        {
            case UnlockType.Cash:
                Visible(howToUnlockButton, false);
                Visible(unlockButton, true);
                if (unlockButton != null)
                {
                    unlockButton.SetInteractable(true);
                    unlockButton.Init(robot, skin);
                }

                break;
            case UnlockType.Day:
            case UnlockType.LuckyWheel:
            case UnlockType.ComingSoon:
                ShowGuide(Guide(rule), false, 0f);
                break;
            case UnlockType.PlayMission:
            case UnlockType.PlayLevelChallenge:
                // Progress toward this skin fills the bar, which the other guide cases hide.
                ShowGuide(Guide(rule), true, progress.GetUnlockingProgress(skin));
                break;
            case UnlockType.Crate:
                Visible(howToUnlockButton, false);
                Visible(unlockButton, false);
                if (openCrateButton != null)
                {
                    openCrateButton.SetInteractable(false);
                }

                break;
            default:
                if (howToUnlockButton != null)
                {
                    howToUnlockButton.SetInteractable(false);
                }

                if (unlockButton != null)
                {
                    unlockButton.SetInteractable(true);
                }

                break;
        }
    }

    /// <summary>
    /// Shows the guide as plain information: it is made non-interactable, and percent can be seen
    /// only while isShowProgress is true.
    /// </summary>
    private void ShowGuide(string text, bool isShowProgress, float percent)
    {
        Visible(howToUnlockButton, true);
        if (howToUnlockButton != null)
        {
            howToUnlockButton.SetInteractable(false);
            howToUnlockButton.SetText(text, isShowProgress, percent);
        }
    }

    private void SetPlay(bool value)
    {
        if (playButton != null)
        {
            playButton.SetInteractable(value);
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
