/*
 * Builds the tasks board and hands its parts to a TaskMissionPopup. Build makes the modal and the
 * coin counter, fills a three-column grid through Row, then adds the daily and weekly strips
 * through Track, which calls Milestone for the stops along its bar. Texts such as "0/0" and "x0"
 * are placeholders, and the components receive references to them. The number and position of the
 * stops come from TaskMissionData at build time, so that data must be available before Build runs.
 */
using System.Numerics;
using Mechvale.Content.Scenes;
using Mechvale.Data.Task;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Content.Templates.Popups;

/// <summary>The tasks board: nine task cards in a grid above the daily and the weekly reward tracks.</summary>
internal static class TaskMissionPopupTemplate
{
    public const string Name = "TaskMissionPopup";

    /// <summary>
    /// The vertical layout in Build is worked out against this height: the grid takes 80 to 380
    /// from the top, the daily strip 392 to 512 and the weekly one 524 to 644, leaving 28 at the
    /// bottom.
    /// </summary>
    private static readonly Vector2 PanelSize = new(1220f, 672f);
    private static readonly Vector2 CellSize = new(372f, 92f);
    private const float TrackWidth = 1160f;
    private const float TrackHeight = 120f;
    /// <summary>
    /// Measured from the strip's left edge. The bar covers 250 to 940, between the title, which
    /// ends at 180, and the claim button, which starts at 970.
    /// </summary>
    private const float BarLeft = 250f;
    private const float BarWidth = 690f;

    /// <summary>The task kinds' text terms, in the kinds' order.</summary>
    public static readonly string[] KindTerms =
    {
        "Task/TimesLogin", "Task/OpenCrate", "Task/ConsumeEnergy", "Task/CarTransformation", "Task/JetTransformation",
        "Task/CompleteMission", "Task/UpgradeRobot", "Task/Evolve", "Task/SpinLuckyWheel",
    };

    public static GameObject Build()
    {
        TaskMissionPopup popup = MissionCard.Modal<TaskMissionPopup>(Name, PanelSize, "Popup/Tasks/Title", out RectTransform panel);
        popup.closeButton = MissionCard.Close(panel);
        CoinCounter coins = CoinCounterWidget.Build(panel, new Vector2(0f, 1f), new Vector2(24f + 100f, -44f));
        // The counter's icon is passed to both tracks as their coin target. The lookup may give
        // null, and Track passes that on unchanged.
        Transform? coinIcon = coins.transform.Find(CoinCounterWidget.IconName);

        // Three cells and two gaps of 12 make 1140 across, and three rows make 3 * 92 + 24 = 300
        // down, so nine tasks fill the grid exactly. A tenth would need a fourth row and push into
        // the daily strip.
        RectTransform grid = UiKit.Place("Tasks", panel, new Vector2(0.5f, 1f), new Vector2(0f, -80f - 150f), new Vector2((CellSize.X * 3f) + 24f, 300f));
        GridLayoutGroup layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = CellSize;
        layout.spacing = new Vector2(12f, 12f);
        layout.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        layout.constraintCount = 3;
        popup.arrItemMissions = new ItemMissionTask[TaskMission.MissionCount];
        for (int i = 0; i < popup.arrItemMissions.Length; i++)
        {
            popup.arrItemMissions[i] = Row(grid, i);
        }

        // Track places strips by their centre, hence the top edge minus half the height.
        popup.itemRewardDailyTask = Track(panel, REWARD_MISSION_TYPE.Daily, -392f - (TrackHeight / 2f), "Popup/Tasks/Daily", coinIcon);
        popup.itemRewardWeekTask = Track(panel, REWARD_MISSION_TYPE.Week, -524f - (TrackHeight / 2f), "Popup/Tasks/Weekly", coinIcon);
        // Must follow the Track calls, because the daily claim button is created there.
        popup.mainButton = popup.itemRewardDailyTask.claimButton;
        return popup.gameObject;
    }

    /// <summary>
    /// Builds one task card. Its own position is zero because the grid's layout group places it.
    /// </summary>
    private static ItemMissionTask Row(RectTransform grid, int index)
    {
        RectTransform cell = UiKit.Place("Task " + index, grid, new Vector2(0.5f, 0.5f), Vector2.Zero, CellSize);
        UiKit.Paint(cell, Palette.Navy, Sprite.RoundedRect(10f));
        ItemMissionTask row = cell.gameObject.AddComponent<ItemMissionTask>();
        row.imgBackground = UiKit.Paint(UiKit.Fill("State", cell), RewardKit.DoneGreen.WithAlpha(0.55f), Sprite.RoundedFrame(10f, 2f));
        // Entry 0 is the outline that imgBackground starts with, entry 1 the filled shape, so the
        // card can swap between them by index.
        row.arrSprBg = new Sprite?[] { Sprite.RoundedFrame(10f, 2f), Sprite.RoundedRect(10f) };
        // A copy per card: readonly protects the field but not the array's contents, so a shared
        // array could be changed for the whole board through one card.
        row.localizedStrings = (string[])KindTerms.Clone();
        row.txtMission = UiKit.Write(UiKit.Place("Text", cell, new Vector2(0f, 1f), new Vector2(16f + 135f, -30f), new Vector2(270f, 36f)), string.Empty, TextSize.Body, Palette.White, TextAnchor.MiddleLeft);
        UiKit.Paint(UiKit.Place("Star", cell, Vector2.One, new Vector2(-64f, -28f), new Vector2(24f, 24f)), Palette.Amber, Sprite.Icon(IconGlyph.Star, 24f));
        row.txtScore = UiKit.Write(UiKit.Place("Points", cell, Vector2.One, new Vector2(-30f, -28f), new Vector2(44f, 28f)), "x0", TextSize.Small, Palette.Amber, TextAnchor.MiddleLeft);
        row.sliderProgress = RewardKit.Bar("Progress", cell, Vector2.Zero, new Vector2(16f + 120f, 24f), new Vector2(240f, 14f), Palette.Cyan);
        // The bar ends at 256, the count runs from 262 to 322 and the tick starts at 323, so the
        // lower line of the card has no room to spare.
        row.txtProgress = UiKit.Write(UiKit.Place("Count", cell, Vector2.Zero, new Vector2(262f + 30f, 24f), new Vector2(60f, 24f)), "0/0", TextSize.Small, Palette.Muted, TextAnchor.MiddleLeft);
        row.objGifted = RewardKit.Tick("Done", cell, new Vector2(1f, 0f), new Vector2(-32f, 28f), 34f);
        row.objGifted.SetActive(false);
        return row;
    }

    /// <summary>
    /// Builds one reward strip; y is the strip's centre below the panel's top, and type selects
    /// both the data and the object's name.
    /// </summary>
    private static ItemRewardTask Track(RectTransform panel, REWARD_MISSION_TYPE type, float y, string titleTerm, Transform? coinTarget)
    {
        RectTransform strip = UiKit.Place(type + " Track", panel, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(TrackWidth, TrackHeight));
        UiKit.Paint(strip, Palette.Night.WithAlpha(0.7f), Sprite.RoundedRect(10f));
        ItemRewardTask track = strip.gameObject.AddComponent<ItemRewardTask>();
        track.Type = type;
        UiKit.Write(UiKit.Place("Title", strip, new Vector2(0f, 0.5f), new Vector2(20f + 80f, 26f), new Vector2(160f, 34f)), MissionCard.Say(titleTerm), TextSize.Heading, Palette.Amber, TextAnchor.MiddleLeft);
        track.txtTimer = UiKit.Write(UiKit.Place("Timer", strip, new Vector2(0f, 0.5f), new Vector2(20f + 80f, -8f), new Vector2(160f, 28f)), "00h00m", TextSize.Body, Palette.White, TextAnchor.MiddleLeft);
        UiKit.Paint(UiKit.Place("Star", strip, new Vector2(0f, 0.5f), new Vector2(32f, -40f), new Vector2(22f, 22f)), Palette.Amber, Sprite.Icon(IconGlyph.Star, 22f));
        track.txtTargetScoreAll = UiKit.Write(UiKit.Place("Points", strip, new Vector2(0f, 0.5f), new Vector2(50f + 50f, -40f), new Vector2(100f, 24f)), "0", TextSize.Small, Palette.Amber, TextAnchor.MiddleLeft);

        track.sliderProgress = RewardKit.Bar("Points Bar", strip, new Vector2(0f, 0.5f), new Vector2(BarLeft + (BarWidth / 2f), 0f), new Vector2(BarWidth, 18f), Palette.Amber);
        RewardMissionTaskData data = TaskMissionData.RewardMissionTaskData(type);
        // Missing milestones become an empty array: the loop is then skipped and the strip shows a
        // bar without stops.
        RewardMileData[] miles = data.RewardMilesData ?? Array.Empty<RewardMileData>();
        track.arrItemMileReward = new ItemMileReward[miles.Length];
        for (int k = 0; k < miles.Length; k++)
        {
            // A stop sits at its share of MaxPoint: 30 of 120 gives 0.25. The cast comes before
            // the division so that whole numbers don't round down to 0, and the clamp keeps a stop
            // above the maximum on the bar. Without a positive maximum the stops are spread
            // evenly, four of them at 0.25, 0.5, 0.75 and 1.
            float at = data.MaxPoint > 0 ? Math.Clamp((float)miles[k].Point / data.MaxPoint, 0f, 1f) : (k + 1f) / miles.Length;
            // The 26 is half a stop's width, so its right edge meets the reward's point on the
            // bar: at 1 the centre is 250 + 690 - 26 = 914 and the edge is 940, the end of the
            // bar.
            track.arrItemMileReward[k] = Milestone(strip, k, BarLeft + (BarWidth * at) - 26f);
        }

        RectTransform claim = UiKit.Place("Claim", strip, new Vector2(1f, 0.5f), new Vector2(-20f - 85f, 0f), new Vector2(170f, 64f));
        UiKit.Paint(claim, Palette.Amber, Sprite.RoundedRect(UiKit.PanelRadius), raycast: true);
        UiKit.Write(UiKit.Fill("Label", claim), MissionCard.Say("Popup/Tasks/Claim"), TextSize.Heading, Palette.AmberText);
        track.claimButton = claim.gameObject.AddComponent<Button>();
        track.objCancelBtnClaim = RewardKit.Cover(claim);
        // The track gets the claim button and the coin icon as its two transforms; the second may
        // be null.
        track.rootTransform = claim;
        track.targetTransform = coinTarget;
        return track;
    }

    private static ItemMileReward Milestone(RectTransform strip, int index, float x)
    {
        RectTransform spot = UiKit.Place("Milestone " + index, strip, new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(52f, 52f));
        ItemMileReward mile = spot.gameObject.AddComponent<ItemMileReward>();
        UiKit.Paint(UiKit.Fill("Disc", spot), Palette.Navy, Sprite.Circle(52f));
        mile.imgBg = UiKit.Paint(UiKit.Fill("Reached", spot), Palette.Amber, Sprite.Ring(3f, 52f));
        mile.arrSprBg = new Sprite?[] { Sprite.Ring(3f, 52f), Sprite.Ring(7f, 52f) };
        // Indexed by the numeric value of REWARD_TYPE, as the cast in the icon's name shows, so
        // RewardKit.Rewards has to keep the enum's order. The icons share one spot and are all
        // left active here, so the reward to show has to be picked through this array.
        mile.arrObjRewards = new GameObject?[RewardKit.Rewards.Length];
        for (int r = 0; r < RewardKit.Rewards.Length; r++)
        {
            (IconGlyph glyph, Color tint) = RewardKit.Rewards[r];
            RectTransform icon = UiKit.Fill("Reward " + (REWARD_TYPE)r, spot, 12f);
            UiKit.Paint(icon, tint, Sprite.Icon(glyph, 28f));
            mile.arrObjRewards[r] = icon.gameObject;
        }

        // The amount sits above the disc and the needed points below it. With a centre 40 from the
        // strip's middle and a height of 24, each ends at 52, inside the strip's half-height of
        // 60.
        mile.txtReward = UiKit.Write(UiKit.Place("Amount", spot, new Vector2(0.5f, 1f), new Vector2(0f, 14f), new Vector2(90f, 24f)), "x0", TextSize.Small, Palette.White, outline: 1f);
        mile.txtMile = UiKit.Write(UiKit.Place("Needs", spot, new Vector2(0.5f, 0f), new Vector2(0f, -14f), new Vector2(90f, 24f)), "0", TextSize.Small, Palette.Muted);
        // Offset from the top right corner of the 52-wide spot, which brings the tick down to the
        // lower right; it stays hidden at first.
        mile.objClaimed = RewardKit.Tick("Claimed", spot, Vector2.One, new Vector2(-4f, -44f), 22f);
        mile.objClaimed.SetActive(false);
        return mile;
    }
}
