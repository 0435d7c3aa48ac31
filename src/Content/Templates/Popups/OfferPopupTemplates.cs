/*
 * Builds the two popups that offer skills: a single card whose content comes from a list of
 * offers, and a panel with two fixed cards side by side. Both start from MissionCard.Modal and
 * link popup and unlock button in both directions, so each can reach the other. BuildSingle lays
 * out its one card itself, while BuildDouble calls Card twice and stores the button and the
 * "owned" panel that each call returns. Prices and names written here are starting texts on labels
 * that the components hold.
 */
using System.Numerics;
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.UI.OfferPopup;
using DoubleOffer = Mechvale.UI.DoubleOfferPopup.DoubleOfferPopup;
using SingleOffer = Mechvale.UI.OfferPopup.OfferPopup;

namespace Mechvale.Content.Templates.Popups;

/// <summary>The skill card offered after the first missions, and the two-card offer after the third.</summary>
internal static class OfferPopupTemplates
{
    public const string SingleName = "OfferPopup";
    public const string DoubleName = "DoubleOfferPopup";

    /// <summary>
    /// The skills offered after missions 1 and 2: the first robot's power combo, sold nowhere else,
    /// then its cyclone dash. The double offer after mission 3 then still has the swarm rockets to sell.
    /// </summary>
    public static List<OfferData> Rows() => new()
    {
        new OfferData { RobotId = RobotId.Vesparo, skillType = SkillType.NormalSkill, skillID = 1, skillIDInRobotData = 1, price = 3000, hasInterOnClose = false, UnlockType = UnlockType.Cash },
        new OfferData { RobotId = RobotId.Vesparo, skillType = SkillType.RageSkill, skillID = 1, skillIDInRobotData = 5, price = 3000, hasInterOnClose = true, UnlockType = UnlockType.Cash },
    };

    public static GameObject BuildSingle()
    {
        SingleOffer popup = MissionCard.Modal<SingleOffer>(SingleName, new Vector2(760f, 540f), "Popup/Offer/Title", out RectTransform panel);
        popup.closeButton = MissionCard.Close(panel);
        // Rows creates a new list with new entries on each call, so every popup built here has its
        // own. Both entries cost 3000, the same figure as the starting text of the price label
        // below.
        popup._offerDatas = Rows();
        popup.skillTypeSprites = OfferPictures.ByKind();

        RectTransform screen = UiKit.Place("Preview", panel, new Vector2(0.5f, 0.5f), new Vector2(-150f, 40f), new Vector2(300f, 240f));
        UiKit.Paint(screen, Palette.Night, Sprite.RoundedRect(10f));
        UiKit.Paint(UiKit.Fill("Edge", screen), Palette.Steel, Sprite.RoundedFrame(10f, 2f));
        UiKit.Paint(UiKit.Place("Glow", screen, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f)), Palette.Cyan.WithAlpha(0.15f), Sprite.Circle(200f));
        // Despite its name, this field holds a plain image. It starts without a sprite, and the
        // preview component is added to the same object. White leaves the colours of a picture
        // shown in it untinted.
        popup._videoPlayer = UiKit.Paint(UiKit.Place("Skill", screen, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180f, 180f)), Palette.White);
        popup._videoPlayer.preserveAspect = true;
        popup._videoPlayer.gameObject.AddComponent<Mechvale.UI.OfferSkillPreview>();

        RectTransform badge = UiKit.Place("Kind", panel, new Vector2(0.5f, 0.5f), new Vector2(150f, 110f), new Vector2(96f, 96f));
        UiKit.Paint(badge, Palette.Navy, Sprite.Circle(96f));
        UiKit.Paint(UiKit.Fill("Ring", badge), Palette.Amber, Sprite.Ring(3f, 96f));
        popup.skillTypeImg = UiKit.Paint(UiKit.Fill("Picture", badge, 14f), Palette.White);
        popup.skillNameText = UiKit.Write(UiKit.Place("Name", panel, new Vector2(0.5f, 0.5f), new Vector2(150f, 20f), new Vector2(300f, 40f)), string.Empty, TextSize.Heading, Palette.White);
        UiKit.Write(UiKit.Place("Say", panel, new Vector2(0.5f, 0.5f), new Vector2(150f, -30f), new Vector2(300f, 56f)), MissionCard.Say("Popup/Offer/Body"), TextSize.Small, Palette.Muted);

        RectTransform hint = UiKit.Place("Hint", panel, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(560f, 40f));
        UiKit.Write(UiKit.Fill("Text", hint), MissionCard.Say("Popup/Offer/Hint"), TextSize.Body, Palette.Amber, outline: 1f);
        // The pointer is a child of the hint, so hiding tutContainter takes the text and the arrow
        // away together. Its offset is measured from the hint, so moving the hint moves the arrow
        // off or onto the unlock button.
        RectTransform hand = UiKit.Place("Pointer", hint, new Vector2(0.5f, 0.5f), new Vector2(215f, -74f), new Vector2(44f, 44f));
        UiKit.Paint(hand, Palette.Amber, Sprite.Icon(IconGlyph.Arrow, 44f));
        hand.localEulerAngles = new Vector3(0f, 0f, 180f);
        popup.tutContainter = hint.gameObject;

        RectTransform unlock = UiKit.Place("Unlock", panel, new Vector2(0.5f, 0f), new Vector2(0f, 76f), new Vector2(320f, 80f));
        // The painted face must accept raycasts, as it is the surface that the button on this
        // object is clicked through.
        UiKit.Paint(unlock, Palette.Amber, Sprite.RoundedRect(UiKit.PanelRadius), raycast: true);
        UiKit.Write(UiKit.Place("Label", unlock, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(300f, 34f)), MissionCard.Say("Popup/Offer/Unlock"), TextSize.Heading, Palette.AmberText);
        GameObject coin = RewardKit.Badge("Coin", unlock, new Vector2(0.5f, 0f), new Vector2(-46f, 22f), 28f, IconGlyph.Coin, RewardKit.Gold);
        Text price = UiKit.Write(UiKit.Place("Price", unlock, new Vector2(0.5f, 0f), new Vector2(12f, 22f), new Vector2(120f, 28f)), "3000", TextSize.Body, Palette.AmberText);
        // Button goes on before UnlockOfferButton so that it is already on the object when that
        // component arrives and when ThisButton is read for mainButton.
        unlock.gameObject.AddComponent<Button>();
        UnlockOfferButton button = unlock.gameObject.AddComponent<UnlockOfferButton>();
        button._priceText = price;
        button.priceIcon = coin;
        button.offerPopup = popup;
        popup._unlockOfferButton = button;
        popup.mainButton = button.ThisButton;
        return popup.gameObject;
    }

    public static GameObject BuildDouble()
    {
        DoubleOffer popup = MissionCard.Modal<DoubleOffer>(DoubleName, new Vector2(900f, 560f), "Popup/DoubleOffer/Title", out RectTransform panel);
        popup.closeButton = MissionCard.Close(panel);
        // The pictures are picked by the enum's numeric value, so ByKind must keep its order. The
        // rocket card is sold for cash on the left and the rage card for a watched ad on the
        // right. At 210 either side of the centre, cards 380 wide leave 40 between them and 50 to
        // each edge of the 900 panel.
        Sprite?[] pictures = OfferPictures.ByKind();
        (popup._unlockRocketButton, popup._equippedRocketButton) = Card(panel, popup, -210f, "Skill/Vesparo/Rocket1/Name", pictures[(int)SkillType.RocketSkill], UnlockType.Cash);
        (popup._unlockRageButton, popup._equippedRageButton) = Card(panel, popup, 210f, "Skill/Vesparo/Rage1/Name", pictures[(int)SkillType.RageSkill], UnlockType.RewardAds);
        return popup.gameObject;
    }

    /// <summary>
    /// Builds one card and returns its unlock button with the panel that stands for an owned skill.
    /// The kind decides the frame, the button's face and its content; anything other than Cash gets
    /// the ad look. The caller must store both results, since the popup is not told about them
    /// here.
    /// </summary>
    private static (Mechvale.UnlockDoubleOfferButton Button, GameObject Owned) Card(RectTransform panel, DoubleOffer popup, float x, string nameTerm, Sprite? picture, UnlockType kind)
    {
        RectTransform card = UiKit.Place("Card " + kind, panel, new Vector2(0.5f, 0.5f), new Vector2(x, -30f), new Vector2(380f, 380f));
        UiKit.Paint(card, Palette.Night, Sprite.RoundedRect(10f));
        UiKit.Paint(UiKit.Fill("Edge", card), kind == UnlockType.Cash ? Palette.Amber : MissionCard.AdGreen, Sprite.RoundedFrame(10f, 2f));
        UiKit.Paint(UiKit.Place("Glow", card, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(170f, 170f)), Palette.Cyan.WithAlpha(0.14f), Sprite.Circle(170f));
        Image image = UiKit.Paint(UiKit.Place("Skill", card, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(150f, 150f)), Palette.White, picture);
        image.preserveAspect = true;
        UiKit.Write(UiKit.Place("Name", card, new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(340f, 40f)), MissionCard.Say(nameTerm), TextSize.Heading, Palette.White);

        RectTransform rt = UiKit.Place("Unlock", card, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(260f, 72f));
        Image face = UiKit.Paint(rt, kind == UnlockType.Cash ? Palette.Amber : MissionCard.AdGreen, Sprite.RoundedRect(UiKit.PanelRadius), raycast: true);
        Color ink = kind == UnlockType.Cash ? Palette.AmberText : Palette.White;
        // Stays null on an ad card, which has no price label, so code that uses the button's
        // _priceText has to allow for that.
        Text? priceText = null;
        if (kind == UnlockType.Cash)
        {
            RewardKit.Badge("Coin", rt, new Vector2(0.5f, 0.5f), new Vector2(-52f, 0f), 38f, IconGlyph.Coin, RewardKit.Gold);
            priceText = UiKit.Write(UiKit.Place("Price", rt, new Vector2(0.5f, 0.5f), new Vector2(20f, 0f), new Vector2(120f, 40f)), "500", TextSize.Heading, ink);
        }
        else
        {
            UiKit.Paint(UiKit.Place("Play", rt, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(30f, 30f)), Palette.White, Sprite.Icon(IconGlyph.Play, 30f));
            UiKit.Write(UiKit.Place("Label", rt, new Vector2(0.5f, 0.5f), new Vector2(16f, 0f), new Vector2(180f, 40f)), MissionCard.Say("Popup/DoubleOffer/Watch"), TextSize.Heading, ink);
        }

        rt.gameObject.AddComponent<Button>();
        Mechvale.UnlockDoubleOfferButton button = rt.gameObject.AddComponent<Mechvale.UnlockDoubleOfferButton>();
        button._unlockType = kind;
        button._priceText = priceText;
        button.buttonImage = face;
        button.offerPopup = popup;
        // This comes after _priceText is assigned, so the label is in place when the price is set.
        // The amount is the component's own _price, not the "500" written above, and ad cards skip
        // the step because they have no label.
        if (kind == UnlockType.Cash)
        {
            button.SetUnlockPrice(button._price);
        }

        // The owned panel has the same anchor, offset and size as the unlock button, so the two
        // share one spot and only one should be active at a time. It starts hidden, leaving the
        // button in view.
        RectTransform owned = UiKit.Place("Owned", card, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(260f, 72f));
        UiKit.Paint(owned, RewardKit.DoneGreen.WithAlpha(0.25f), Sprite.RoundedRect(UiKit.PanelRadius));
        RewardKit.Tick("Tick", owned, new Vector2(0f, 0.5f), new Vector2(40f, 0f), 40f);
        UiKit.Write(UiKit.Place("Label", owned, new Vector2(0.5f, 0.5f), new Vector2(20f, 0f), new Vector2(180f, 40f)), MissionCard.Say("Popup/DoubleOffer/Owned"), TextSize.Heading, RewardKit.DoneGreen);
        owned.gameObject.SetActive(false);
        return (button, owned.gameObject);
    }
}
