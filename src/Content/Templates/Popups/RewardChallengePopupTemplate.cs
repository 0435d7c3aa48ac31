/*
 * Builds the reward card with two alternative contents in the same place: a robot unlock bar with
 * its counter, and a shard amount with the level count. Both containers are handed to
 * RewardChallengePopup and switched off, so the popup's own code has to turn on the one that
 * applies. The leave and next-level buttons lie outside the containers and stay visible with
 * either.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Content.Templates.Popups;

/// <summary>The challenge level's reward: a robot progress bar with "3/5", or the shards won; NEXT LEVEL and LEAVE.</summary>
internal static class RewardChallengePopupTemplate
{
    public const string Name = "RewardChallengePopup";

    public static GameObject Build()
    {
        RewardChallengePopup popup = MissionCard.Modal<RewardChallengePopup>(Name, new Vector2(640f, 400f), "Popup/RewardChallenge/Title", out RectTransform panel);

        RectTransform robot = UiKit.Place("RobotProgress", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(560f, 130f));
        UiKit.Write(UiKit.Place("Label", robot, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(540f, 36f)), MissionCard.Say("Popup/RewardChallenge/Robot"), TextSize.Body, Palette.Muted);
        RectTransform track = UiKit.Place("Track", robot, new Vector2(0.5f, 0.5f), new Vector2(0f, -6f), new Vector2(460f, 28f));
        UiKit.Paint(track, Palette.Track, Sprite.RoundedRect(8f));
        RectTransform fill = UiKit.Fill("Fill", track, 3f);
        // Moving the right anchor onto the left edge makes the bar start empty. The popup gets the
        // RectTransform and no Slider, so progress is a matter of the anchor: 3 of 5 corresponds
        // to an anchorMax.X of 0.6.
        fill.anchorMax = new Vector2(0f, 1f);
        UiKit.Paint(fill, Palette.Cyan, Sprite.RoundedRect(6f));
        popup.unlockFill = fill;
        popup.unlockRobotProgressText = UiKit.Write(UiKit.Place("Progress", robot, new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(200f, 36f)), "0/5", TextSize.Heading, Palette.White);
        popup.unlockRobotContainer = robot.gameObject;

        // Position and size equal those of the robot block, so the two would overlap if both were
        // active.
        RectTransform shards = UiKit.Place("Shards", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(560f, 130f));
        UiKit.Paint(UiKit.Place("Gem", shards, new Vector2(0.5f, 0.5f), new Vector2(-90f, 10f), new Vector2(70f, 70f)), Color.Hex("#A46BFF"), Sprite.Icon(IconGlyph.Gem));
        // The amount is written once from the constant and is not stored on the popup, unlike the
        // level number below.
        UiKit.Write(UiKit.Place("Amount", shards, new Vector2(0.5f, 0.5f), new Vector2(30f, 10f), new Vector2(160f, 50f)), "+" + RewardChallengePopup.ShardsPerLevel, TextSize.Title, Color.Hex("#A46BFF"));
        // The caption is right-aligned and the number left-aligned, so they meet in the middle and
        // a longer number grows to the right.
        UiKit.Write(UiKit.Place("LevelLabel", shards, new Vector2(0.5f, 0f), new Vector2(-40f, 10f), new Vector2(200f, 30f)), MissionCard.Say("Popup/RewardChallenge/Level"), TextSize.Body, Palette.Muted, TextAnchor.MiddleRight);
        popup.completeCountText = UiKit.Write(UiKit.Place("Level", shards, new Vector2(0.5f, 0f), new Vector2(80f, 10f), new Vector2(80f, 30f)), "1", TextSize.Heading, Palette.White, TextAnchor.MiddleLeft);
        popup.shardContainer = shards.gameObject;

        popup.leaveButton = UiKit.SecondaryButton("Leave", panel, new Vector2(0.5f, 0f), new Vector2(-140f, 60f), new Vector2(220f, 64f), MissionCard.Say("Popup/RewardChallenge/Leave"));
        popup.nextLevelButton = UiKit.PrimaryButton("NextLevel", panel, new Vector2(0.5f, 0f), new Vector2(140f, 60f), new Vector2(220f, 64f), MissionCard.Say("Popup/RewardChallenge/Next"));
        popup.mainButton = popup.nextLevelButton;
        // Deactivated only after the children are built and the fields assigned; the popup keeps
        // references to both blocks and can activate either.
        robot.gameObject.SetActive(false);
        shards.gameObject.SetActive(false);
        return popup.gameObject;
    }
}
