/*
 * Registers and builds two popups, the lucky wheel and the offer shown when tickets run out.
 * BuildWheel turns the Slots table into a ring of LuckWheelData views, then adds the ticket
 * counter and the spin buttons and hands each to LuckyWheelPopup. Choosing a prize and turning the
 * wheel are left to those components; what is set here is their data and starting state. Both
 * popups start from MissionCard.Modal, which returns them inactive.
 */
using System.Numerics;
using Mechvale.Characters.Robot;
using Mechvale.Content.Scenes;
using Mechvale.Content.Sounds;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using Mechvale.UI;
using Mechvale.UI.OutOfEnergyPopup;

namespace Mechvale.Content.Templates.Popups;

/// <summary>The wheel: eight slots in a ring round a turning star, the spin buttons beside it; and the out-of-ticket offer.</summary>
internal static class LuckyWheelPopupTemplates
{
    public const string WheelName = "LuckyWheelPopup";
    public const string OutOfTicketName = "OutOfTicketPopup";
    /// <summary>
    /// Distance from the wheel's centre to each slot's centre. Eight slots at 185 stand about 142
    /// apart, enough for their 104-unit squares.
    /// </summary>
    private const float Radius = 185f;

    /// <summary>
    /// One prize. Type None stands for coins and is drawn with the coin pile. Robot and Skin name
    /// the prize of a Skin slot, and Plate and Trim are parsed as colours just for that type, so a
    /// new Skin slot needs valid hex in both. The weights in the table add up to 100 and can be
    /// read as percentages; keep that sum when changing one.
    /// </summary>
    private readonly record struct Slot(SpecialRewardType Type, int Value, float Weight, RobotId Robot, SkinId Skin, string Plate, string Trim);

    /// <summary>Coins and shards round the ring, with two wheel-only skins as the rare prizes.</summary>
    private static readonly Slot[] Slots =
    {
        new(SpecialRewardType.None, 200, 25f, RobotId.None, SkinId.None, "", ""),
        new(SpecialRewardType.Shard, 5, 15f, RobotId.None, SkinId.None, "", ""),
        new(SpecialRewardType.None, 500, 18f, RobotId.None, SkinId.None, "", ""),
        new(SpecialRewardType.Skin, 1500, 3f, RobotId.Vesparo, SkinId.Skin3, "#2EBE79", "#0F1317"),
        new(SpecialRewardType.None, 1000, 9f, RobotId.None, SkinId.None, "", ""),
        new(SpecialRewardType.Shard, 10, 10f, RobotId.None, SkinId.None, "", ""),
        new(SpecialRewardType.None, 300, 18f, RobotId.None, SkinId.None, "", ""),
        new(SpecialRewardType.Skin, 1500, 2f, RobotId.Titanor, SkinId.Skin3, "#B8B8B8", "#C23A3A"),
    };

    /// <summary>
    /// Passes the builders as delegates without running them. Each is registered under the same
    /// name that it gives its root object.
    /// </summary>
    public static void Register()
    {
        Engine.Templates.Register(WheelName, BuildWheel);
        Engine.Templates.Register(OutOfTicketName, BuildOutOfTicket);
    }

    public static GameObject BuildWheel()
    {
        LuckyWheelPopup popup = MissionCard.Modal<LuckyWheelPopup>(WheelName, new Vector2(1100f, 640f), "Popup/LuckyWheel/Title", out RectTransform panel);
        popup.closeButton = MissionCard.Close(panel);
        CoinCounter counter = CoinCounterWidget.Build(panel, new Vector2(1f, 1f), new Vector2(-190f, -44f));
        // Looks the icon up by child name and falls back to the whole counter when it is missing,
        // so coinInfor gets a transform either way.
        Transform? coinIcon = counter.transform.Find(CoinCounterWidget.IconName);
        popup.coinInfor = coinIcon != null ? coinIcon : counter.transform;

        Vector2 centre = new(270f, -30f);
        RectTransform circle = UiKit.Centre("CircleBg", panel, centre, new Vector2(480f, 480f));
        UiKit.Paint(circle, Palette.Track, Sprite.Circle());
        UiKit.Paint(UiKit.Fill("Rim", circle), Palette.Cyan.WithAlpha(0.7f), Sprite.Ring(6f));
        // A child of the circle, so whatever turns circleBg carries the star and rim along. The
        // hub and the slots hang on the panel instead and stay upright.
        UiKit.Paint(UiKit.Centre("Star", circle, Vector2.Zero, new Vector2(280f, 280f)), Palette.Amber.WithAlpha(0.25f), Sprite.Icon(IconGlyph.Star));
        popup.circleBg = circle;
        popup.luckywheelAudioClip = SoundBank.Dash;
        popup.claimCoinAudioClip = SoundBank.ManaRecover;
        UiKit.Paint(UiKit.Centre("Hub", panel, centre, new Vector2(120f, 120f)), Palette.Amber, Sprite.Circle());
        UiKit.Paint(UiKit.Centre("HubTicket", panel, centre, new Vector2(70f, 70f)), Palette.White, ShopPictures.Ticket());

        for (int i = 0; i < Slots.Length; i++)
        {
            // Starts at the top and goes clockwise, since the angle falls as i grows: slot 0 is at
            // 90 degrees, and slot 2 at 0 degrees, which is 185 to the right of the centre at
            // (455, -30).
            float angle = (MathF.PI / 2f) - (i * 2f * MathF.PI / Slots.Length);
            Vector2 at = centre + new Vector2(MathF.Cos(angle) * Radius, MathF.Sin(angle) * Radius);
            // The list keeps the order of Slots, so an index in it is also a position on the ring,
            // counted clockwise from the top.
            popup._luckWheelDatas.Add(SlotView(panel, i, Slots[i], at));
        }

        RectTransform side = UiKit.Centre("Spins", panel, new Vector2(-150f, -40f), new Vector2(300f, 440f));
        TicketInfoButton tickets = TicketCounter(side);
        popup.ticketInfoButton = tickets;

        Button daily = UiKit.PrimaryButton("SpinDaily", side, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(280f, 72f), MissionCard.Say("Popup/LuckyWheel/FreeSpin"));
        popup.spinDailyButton = daily.gameObject.AddComponent<SpinDailyButton>();

        // Takes the same place and size as the daily button and is hidden below, so the popup
        // opens with the free spin in view; showing both would stack them.
        Button ads = MissionCard.AdButton("SpinAds", side, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(280f, 72f), "Popup/LuckyWheel/AdSpin");
        SpinAdsButton adsButton = ads.gameObject.AddComponent<SpinAdsButton>();
        // Depends on MissionCard.AdButton naming its text child "Label". If that name changes,
        // spinText quietly becomes null and no error is raised here.
        adsButton.spinText = ads.transform.Find("Label") is { } label ? label.GetComponent<Text>() : null;
        // Added after the label and stretched over the button, so once active it covers the
        // button's face.
        adsButton.countTimeGO = Countdown(ads.transform);
        popup.spinAdsButton = adsButton;
        ads.gameObject.SetActive(false);

        Button spin = UiKit.SecondaryButton("Spin", side, new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(280f, 72f), MissionCard.Say("Popup/LuckyWheel/Spin"));
        UiKit.Paint(UiKit.Place("Ticket", spin.transform, new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(40f, 40f)), ShopPictures.TicketPink, Sprite.Icon(IconGlyph.Ticket));
        popup.spinButton = spin.gameObject.AddComponent<SpinButton>();
        UiKit.Write(UiKit.Place("Hint", side, new Vector2(0.5f, 0.5f), new Vector2(0f, -130f), new Vector2(300f, 60f)), MissionCard.Say("Popup/LuckyWheel/Hint"), TextSize.Small, Palette.Muted);
        return popup.gameObject;
    }

    private static LuckWheelData SlotView(RectTransform panel, int index, Slot slot, Vector2 at)
    {
        RectTransform rt = UiKit.Centre("Slot" + index, panel, at, new Vector2(104f, 104f));
        UiKit.Paint(rt, Palette.Navy, Sprite.RoundedRect(UiKit.PanelRadius));
        UiKit.Paint(UiKit.Fill("Edge", rt), Palette.Steel, Sprite.RoundedFrame(UiKit.PanelRadius, UiKit.EdgeWidth));
        LuckWheelData data = rt.gameObject.AddComponent<LuckWheelData>();
        data.value = slot.Value;
        data.specialRewardType = slot.Type;
        data.robotId = slot.Robot;
        data.skinId = slot.Skin;
        data.percentage = slot.Weight;

        // Built for each slot, skins included, so cashContainer is set throughout; a skin slot
        // then hides it and shows the model instead. For the other types modelContainer is not
        // assigned here.
        RectTransform cash = UiKit.Fill("Cash", rt);
        bool shard = slot.Type == SpecialRewardType.Shard;
        UiKit.Paint(UiKit.Centre("Icon", cash, new Vector2(0f, 12f), new Vector2(62f, 62f)), Palette.White, shard ? ShopPictures.Shard() : ShopPictures.CoinPile());
        // The invariant culture keeps the number's format the same whatever language the machine
        // uses.
        UiKit.Write(UiKit.Place("Value", cash, new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(110f, 28f)), slot.Value.ToString(global::System.Globalization.CultureInfo.InvariantCulture), TextSize.Body, shard ? ShopPictures.ShardViolet : ShopPictures.Gold, outline: 2f);
        data.cashContainer = cash.gameObject;
        if (slot.Type == SpecialRewardType.Skin)
        {
            RectTransform model = UiKit.Fill("Model", rt);
            UiKit.Paint(UiKit.Centre("Bust", model, new Vector2(0f, 10f), new Vector2(78f, 78f)), Palette.White, ShopPictures.RobotBust(slot.Robot + "Skin", Color.Hex(slot.Plate), Color.Hex(slot.Trim)));
            UiKit.Write(UiKit.Place("Label", model, new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(110f, 24f)), MissionCard.Say("Popup/LuckyWheel/Skin"), TextSize.Small, Palette.Amber, outline: 2f);
            data.modelContainer = model.gameObject;
            cash.gameObject.SetActive(false);
        }

        // The inset of -6 grows the frame 6 units past the slot on each side, and its thickness is
        // also 6, so the highlight surrounds the slot without covering its picture.
        data.selectImg = UiKit.Paint(UiKit.Fill("Select", rt, -6f), Palette.Amber, Sprite.RoundedFrame(UiKit.PanelRadius + 6f, 6f));
        data.selectImg.gameObject.SetActive(false);
        return data;
    }

    private static TicketInfoButton TicketCounter(RectTransform side)
    {
        RectTransform pill = UiKit.Place("Tickets", side, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(200f, 56f));
        // The face takes raycasts because the whole pill is a button; its radius of 28 is half the
        // height.
        UiKit.Paint(pill, Palette.Panel, Sprite.RoundedRect(28f), raycast: true);
        UiKit.Paint(UiKit.Fill("Edge", pill), ShopPictures.TicketPink, Sprite.RoundedFrame(28f, 2f));
        UiKit.Paint(UiKit.Place("Icon", pill, new Vector2(0f, 0.5f), new Vector2(32f, 0f), new Vector2(40f, 40f)), ShopPictures.TicketPink, Sprite.Icon(IconGlyph.Ticket));
        Text amount = UiKit.Write(UiKit.Place("Amount", pill, new Vector2(0f, 0.5f), new Vector2(120f, 0f), new Vector2(110f, 44f)), "0", TextSize.Body, Palette.White, TextAnchor.MiddleLeft, 2f);
        UiKit.Write(UiKit.Place("Plus", pill, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(30f, 44f)), "+", TextSize.Heading, Palette.Amber);
        pill.gameObject.AddComponent<Button>();
        TicketInfoButton counter = pill.gameObject.AddComponent<TicketInfoButton>();
        counter.valueText = amount;
        return counter;
    }

    /// <summary>
    /// Returns the overlay hidden, with its CountTimeSpinAds on the hidden object itself, so
    /// activating the overlay is what brings that component to life.
    /// </summary>
    private static GameObject Countdown(Transform button)
    {
        RectTransform rt = UiKit.Fill("Countdown", button);
        UiKit.Paint(rt, Palette.Navy.WithAlpha(0.85f), Sprite.RoundedRect(UiKit.PanelRadius));
        CountTimeSpinAds countdown = rt.gameObject.AddComponent<CountTimeSpinAds>();
        countdown.countText = UiKit.Write(UiKit.Place("Next", rt, new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(300f, 24f)), MissionCard.Say("Popup/LuckyWheel/NextSpins"), TextSize.Small, Palette.Muted);
        countdown.remainTimeText = UiKit.Write(UiKit.Place("Time", rt, new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(300f, 34f)), "00:00:00", TextSize.Heading, Palette.White);
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    public static GameObject BuildOutOfTicket()
    {
        OutOfTicketPopup popup = MissionCard.Modal<OutOfTicketPopup>(OutOfTicketName, new Vector2(600f, 400f), "Popup/OutOfTicket/Title", out RectTransform panel);
        popup.closeButton = MissionCard.Close(panel);
        UiKit.Paint(UiKit.Centre("Ticket", panel, new Vector2(0f, 50f), new Vector2(110f, 110f)), Palette.White, ShopPictures.Ticket());
        MissionCard.Body(panel, "Body", new Vector2(0f, -40f), new Vector2(520f, 60f), "Popup/OutOfTicket/Body");
        Button get = MissionCard.AdButton("GetTicket", panel, new Vector2(0.5f, 0f), new Vector2(0f, 54f), new Vector2(280f, 64f), "Popup/OutOfTicket/Get");
        popup.getTicketButton = get.gameObject.AddComponent<GetTicketButton>();
        // The same button is stored twice: as the popup's main button and, through the
        // GetTicketButton component on its object, as the ticket button.
        popup.mainButton = get;
        return popup.gameObject;
    }
}
