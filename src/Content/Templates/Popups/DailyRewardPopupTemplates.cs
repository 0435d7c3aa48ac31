/*
 * Builds two popups as object trees and wires their components; nothing here runs a claim.
 * Register hands the two builder methods to the template registry, which can call them when a
 * popup is wanted. BuildCalendar makes one cell per row of DailyRewardWeek.Days, then the claim
 * buttons and, last, the hint overlay. Those buttons share two references: the calendar they
 * belong to and the transform of its coin counter. BuildFollowUp is independent of the calendar
 * and has its own counter.
 */
using System.Numerics;
using Mechvale.Characters.Robot;
using Mechvale.Content.Scenes;
using Mechvale.Content.Sounds;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using Mechvale.UI;
using Mechvale.UI.DailyRewardPopup;
using Calendar = Mechvale.UI.DailyRewardPopup.DailyRewardPopup;
using DayType = Mechvale.UI.DailyRewardPopup.SpecialRewardType;

namespace Mechvale.Content.Templates.Popups;

/// <summary>The seven-day calendar (six cells and the large seventh), its first-time hint, and the 2000-coin follow-up.</summary>
internal static class DailyRewardPopupTemplates
{
    /// <summary>
    /// Serves both as the registry key and as the name given to the modal, so one change here moves
    /// both together.
    /// </summary>
    public const string CalendarName = "DailyRewardPopup";
    public const string FollowUpName = "X2DailyReward";
    private static readonly Color Check = Color.Hex("#2FA84F");

    public static void Register()
    {
        // The method group is passed, not called, so registering creates no objects.
        Engine.Templates.Register(CalendarName, BuildCalendar);
        Engine.Templates.Register(FollowUpName, BuildFollowUp);
    }

    /// <summary>
    /// Builds from back to front: counter, cells, claim buttons, then the hint. The counter has to
    /// come first because its transform is passed to the claim buttons and to Tutorial.
    /// </summary>
    public static GameObject BuildCalendar()
    {
        Calendar popup = MissionCard.Modal<Calendar>(CalendarName, new Vector2(1100f, 640f), "Popup/DailyReward/Title", out RectTransform panel);
        popup.closeButton = MissionCard.Close(panel);
        CoinCounter counter = CoinCounterWidget.Build(panel, new Vector2(0f, 1f), new Vector2(136f, -44f));
        Transform coinTarget = counter.transform;
        // The two lists are filled in step, so entry i of dailyRewardDataList describes the cell
        // at entry i of dailyRewardList. Keep both Adds together, in day order.
        for (int i = 0; i < DailyRewardWeek.Days.Length; i++)
        {
            popup.dailyRewardDataList.Add(DailyRewardWeek.Days[i]);
            popup.dailyRewardList.Add(Cell(panel, DailyRewardWeek.Days[i]));
        }

        // The caption is left empty because Claim attaches a ClaimLabel that holds the button's
        // text.
        popup.nomalClaimButton = Claim<NormalClaimButton>(UiKit.PrimaryButton("Claim", panel, new Vector2(0.5f, 0f), new Vector2(-170f, 54f), new Vector2(300f, 64f), string.Empty), coinTarget, popup);
        Button x2 = MissionCard.AdButton("ClaimX2", panel, new Vector2(0.5f, 0f), new Vector2(170f, 54f), new Vector2(300f, 64f), "Popup/DailyReward/ClaimX2");
        X2ClaimButton x2Button = x2.gameObject.AddComponent<X2ClaimButton>();
        // The result is null when the button has no Label child or the child has no Text, so
        // claimText can be unset.
        x2Button.claimText = x2.transform.Find("Label") is { } label ? label.GetComponent<Text>() : null;
        x2Button.coinInforButton = coinTarget;
        x2Button.dailyRewardPopup = popup;
        popup.x2ClaimButton = x2Button;
        // Centred at x 0 and 320 wide, this spans -160 to 160 on the same line as the other two,
        // which span -320 to -20 and 20 to 320. It overlaps both, so the layout relies on the pair
        // and this button not being visible together.
        Button special = UiKit.PrimaryButton("ClaimSpecial", panel, new Vector2(0.5f, 0f), new Vector2(0f, 54f), new Vector2(320f, 64f), MissionCard.Say("Popup/DailyReward/ClaimSpecial"));
        LastDayClaimButton specialButton = special.gameObject.AddComponent<LastDayClaimButton>();
        specialButton.dailyRewardPopup = popup;
        specialButton.coinInforButton = coinTarget;
        specialButton.claimSound = SoundBank.ManaRecover;
        popup.lastDayClaimButton = specialButton;
        popup.dailyRewardTut = Tutorial(panel, coinTarget, popup);
        return popup.gameObject;
    }

    /// <summary>
    /// Shared by the calendar's normal button and the hint's button, hence the constraint to
    /// NormalClaimButton. The X2 and last-day buttons are wired by hand since they take other
    /// fields.
    /// </summary>
    private static T Claim<T>(Button button, Transform coinTarget, Calendar popup)
        where T : NormalClaimButton, new()
    {
        T claim = button.gameObject.AddComponent<T>();
        claim.coinInforButton = coinTarget;
        claim.dailyRewardPopup = popup;
        claim.gameObject.AddComponent<ClaimLabel>().label = button.transform.Find("Label") is { } label ? label.GetComponent<Text>() : null;
        return claim;
    }

    /// <summary>
    /// Lays out one day and returns its component with the text and image fields filled. The
    /// component type depends on the day: plain, second-day or last-day.
    /// </summary>
    private static DailyReward Cell(RectTransform panel, DailyRewardData row)
    {
        bool last = row.day == DailyRewardRules.LastDay;
        // Days count from 1 while the grid counts from 0; a row with day 0 would land off the
        // grid.
        int index = row.day - 1;
        Vector2 size = last ? new Vector2(250f, 400f) : new Vector2(230f, 190f);
        // Six cells sit in three columns 245 apart and two rows 205 apart, which leaves 15 between
        // cells of 230 by 190. Day 5 has index 4, so column 1 and row 1, giving x -370 + 245 =
        // -125 and y 110 - 205 = -95. The last day stands to the right, tall enough to span both
        // rows.
        Vector2 at = last ? new Vector2(390f, 10f) : new Vector2(-370f + ((index % 3) * 245f), 110f - ((index / 3) * 205f));
        RectTransform cell = UiKit.Centre("Day" + row.day, panel, at, size);
        UiKit.Paint(cell, Palette.Track, Sprite.RoundedRect(UiKit.PanelRadius));
        UiKit.Paint(UiKit.Fill("Edge", cell), Palette.Steel, Sprite.RoundedFrame(UiKit.PanelRadius, UiKit.EdgeWidth));
        UiKit.Write(UiKit.Place("Day", cell, new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(size.X, 30f)), MissionCard.Say("Popup/DailyReward/Day") + " " + row.day, TextSize.Small, Palette.Muted);

        bool special = DailyRewardRules.IsSpecialDay(row.day);
        // Special days must be decided before last: a last day that IsSpecialDay rejects would get
        // the plain component and skip the robot block below, though it would keep the large size.
        DailyReward reward = special
            ? last ? cell.gameObject.AddComponent<LastDayDailyReward>() : cell.gameObject.AddComponent<SecondDayDailyReward>()
            : cell.gameObject.AddComponent<DailyReward>();
        float iconSize = last ? 120f : 80f;
        Image icon = UiKit.Paint(UiKit.Centre("Icon", cell, new Vector2(0f, 8f), new Vector2(iconSize, iconSize)), Palette.White, Picture(row));
        reward.valueText = UiKit.Write(UiKit.Place("Value", cell, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(size.X, 36f)), row.value.ToString(global::System.Globalization.CultureInfo.InvariantCulture), TextSize.Heading, Tint(row), outline: 2f);
        // The tests of last inside this block count on LastDayDailyReward passing this type check
        // as well.
        if (reward is SecondDayDailyReward withSpecial)
        {
            withSpecial.coinIcon = icon;
            icon.sprite = ShopPictures.CoinPile();
            RectTransform model = UiKit.Centre("Robot", cell, new Vector2(0f, last ? 10f : 4f), last ? new Vector2(190f, 190f) : new Vector2(110f, 110f));
            UiKit.Paint(model, Palette.White, last
                ? ShopPictures.RobotBust("Redorare", Color.Hex("#792ED9"), Color.Hex("#F1D12E"))
                : ShopPictures.RobotBust("VesparoSkin1", Color.Hex("#F1C22F"), Color.Hex("#1F242F")));
            withSpecial.robotModel = model.gameObject;
            // Takes the same anchor and offset as valueText, so the special caption and the amount
            // occupy one spot in the cell.
            withSpecial.specialLabel = UiKit.Write(UiKit.Place("Special", cell, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(size.X, 32f)), MissionCard.Say(last ? "Popup/DailyReward/NewRobot" : "Popup/DailyReward/NewSkin"), TextSize.Body, Palette.Amber, outline: 2f);
        }

        // The filter, the check mark and the frame are created after the icon and texts, and in
        // that order, so the dimming layer comes before the check mark that goes over it.
        reward.filterImage = UiKit.Paint(UiKit.Fill("Filter", cell), Palette.Night.WithAlpha(0.55f), Sprite.RoundedRect(UiKit.PanelRadius));
        reward.checkMarkImage = UiKit.Paint(UiKit.Centre("Check", cell, Vector2.Zero, new Vector2(64f, 64f)), Check, Sprite.Icon(IconGlyph.Check));
        // The negative inset pushes the frame 4 units outside the cell, and its corner radius
        // grows by the same 4 to keep the curves parallel.
        reward.chosenImage = UiKit.Paint(UiKit.Fill("Today", cell, -4f), Palette.Amber, Sprite.RoundedFrame(UiKit.PanelRadius + 4f, 4f));
        // Both flags start false, after the three state images have been assigned; the cell knows
        // nothing of the player's progress at build time.
        reward.IsClaimed = false;
        reward.IsTodayGift = false;
        return reward;
    }

    /// <summary>
    /// Skin and Robot rows have no arm and fall through to coins, as do plain rows. A new reward
    /// type needs an arm here and in Tint, or its icon and number colour will disagree.
    /// </summary>
    private static Sprite Picture(DailyRewardData row) => row.specialRewardType switch
    {
        DayType.Shard => ShopPictures.Shard(),
        DayType.LuckyWheelTicket => ShopPictures.Ticket(),
        _ => ShopPictures.CoinPile(),
    };

    private static Color Tint(DailyRewardData row) => row.specialRewardType switch
    {
        DayType.Shard => ShopPictures.ShardViolet,
        DayType.LuckyWheelTicket => ShopPictures.TicketPink,
        _ => ShopPictures.Gold,
    };

    /// <summary>
    /// Covers the whole panel with a raycast-catching backdrop, so clicks land on the hint and not
    /// on the calendar behind it.
    /// </summary>
    private static DailyRewardTUT Tutorial(RectTransform panel, Transform coinTarget, Calendar popup)
    {
        RectTransform root = UiKit.Fill("DailyRewardTUT", panel);
        UiKit.Paint(root, Palette.Backdrop, Sprite.RoundedRect(UiKit.PanelRadius), raycast: true);
        RectTransform card = UiKit.Panel("Hint", root, Vector2.Zero, new Vector2(560f, 320f));
        card.GetComponent<Image>()!.color = Palette.Navy;
        UiKit.Write(UiKit.Place("Title", card, new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(500f, 50f)), MissionCard.Say("Popup/DailyReward/TutTitle"), TextSize.Heading, Palette.White);
        MissionCard.Body(card, "Body", new Vector2(0f, 20f), new Vector2(500f, 90f), "Popup/DailyReward/TutBody");
        DailyRewardTUT tutorial = root.gameObject.AddComponent<DailyRewardTUT>();
        Button claim = UiKit.PrimaryButton("TutClaim", card, new Vector2(0.5f, 0f), new Vector2(0f, 54f), new Vector2(280f, 64f), string.Empty);
        TUTClaimButton tutClaim = Claim<TUTClaimButton>(claim, coinTarget, popup);
        // The hint offers the first day's amount, read from the week table (100 now), so editing
        // day 1 changes the hint as well.
        tutClaim.valueTUT = DailyRewardWeek.Days[0].value;
        tutClaim.tutorial = tutorial;
        tutClaim.Init(tutClaim.valueTUT, DayType.None);
        // Hidden only after the button has been wired and initialised; whoever holds
        // dailyRewardTut has to activate it.
        root.gameObject.SetActive(false);
        return tutorial;
    }

    /// <summary>
    /// The coin amount shown comes from DailyRewardClaims.FollowUpCoins, so the text follows that
    /// constant without an edit here.
    /// </summary>
    public static GameObject BuildFollowUp()
    {
        DoubleDailyRewardPopup popup = MissionCard.Modal<DoubleDailyRewardPopup>(FollowUpName, new Vector2(600f, 440f), "Popup/X2DailyReward/Title", out RectTransform panel);
        CoinCounter counter = CoinCounterWidget.Build(panel, new Vector2(1f, 1f), new Vector2(-124f, -100f));
        UiKit.Paint(UiKit.Centre("Coins", panel, new Vector2(0f, 40f), new Vector2(130f, 130f)), Palette.White, ShopPictures.CoinPile());
        UiKit.Write(UiKit.Centre("Amount", panel, new Vector2(0f, -50f), new Vector2(300f, 50f)), DailyRewardClaims.FollowUpCoins.ToString(global::System.Globalization.CultureInfo.InvariantCulture), TextSize.Title, ShopPictures.Gold, outline: 2f);
        Button get = MissionCard.AdButton("Get", panel, new Vector2(0.5f, 0f), new Vector2(-130f, 54f), new Vector2(240f, 60f), "Popup/X2DailyReward/Get");
        X2DailyRewardButton button = get.gameObject.AddComponent<X2DailyRewardButton>();
        button.coinInfor = counter.transform;
        button.popup = popup;
        popup.mainButton = get;
        Button miss = UiKit.SecondaryButton("MissIt", panel, new Vector2(0.5f, 0f), new Vector2(130f, 54f), new Vector2(220f, 60f), MissionCard.Say("Popup/X2DailyReward/MissIt"));
        miss.gameObject.AddComponent<MissItButton>()._popupId = PopupId.X2DailyReward;
        // There is no corner cross: the decline button is also the popup's close button, while the
        // ad button is its main one.
        popup.closeButton = miss;
        return popup.gameObject;
    }
}
