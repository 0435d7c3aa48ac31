/*
 * Builds two modal cards in code: a row of five stars to rate the game, and a card that shows
 * another game with a download button. Both builders start from MissionCard.Modal, which returns
 * the popup component and its panel, then add children to the panel and store the ones the popup
 * needs in its fields. They return the popup's GameObject with no game data filled in.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.UI.PushPopup;
using Mechvale.UI.RatePopup;

namespace Mechvale.Content.Templates.Popups;

/// <summary>The star rating card and the promotion of another game.</summary>
internal static class RatePushPopupTemplates
{
    public const string RateName = "RatePopup";
    public const string PushName = "PushPopup";
    public const float StarSize = 84f;

    public static GameObject BuildRate()
    {
        RatePopup popup = MissionCard.Modal<RatePopup>(RateName, new Vector2(680f, 380f), "Popup/Rate/Title", out RectTransform panel);
        MissionCard.Body(panel, "Body", new Vector2(0f, 90f), new Vector2(600f, 40f), "Popup/Rate/Body");
        for (int i = 0; i < 5; i++)
        {
            // StarSize plus a gap of 20 gives a step of 104, and i - 2 centres the row: the stars
            // stand at x = -208, -104, 0, 104 and 208.
            RectTransform rt = UiKit.Place("Star" + (i + 1), panel, new Vector2(0.5f, 0.5f), new Vector2((i - 2) * (StarSize + 20f), -10f), new Vector2(StarSize, StarSize));
            Image image = UiKit.Paint(rt, Palette.Amber, Sprite.Icon(IconGlyph.Star), raycast: true);
            Button button = rt.gameObject.AddComponent<Button>();
            StarButton star = rt.gameObject.AddComponent<StarButton>();
            // startIndex counts from 1 while starButtonList counts from 0, so the star at list
            // index 3 carries the value 4.
            star.startIndex = i + 1;
            star.ratePopup = popup;
            star.button = button;
            star.image = image;
            popup.starButtonList.Add(star);
        }

        // These lookups need the loop above to have added at least five stars in left-to-right
        // order; a shorter row would throw here.
        popup.fourStarButton = popup.starButtonList[3];
        popup.fiveStarButton = popup.starButtonList[4];
        // The x of 208 is that of the fifth star, and the hand sits 70 units below its centre. The
        // quarter turn makes the right-pointing arrow point up at it.
        RectTransform hand = UiKit.Place("Hand", panel, new Vector2(0.5f, 0.5f), new Vector2(2f * (StarSize + 20f), -80f), new Vector2(44f, 44f));
        UiKit.Paint(hand, Palette.White, Sprite.Icon(IconGlyph.Arrow));
        hand.localEulerAngles = new Vector3(0f, 0f, 90f);
        popup.hand = hand.gameObject;
        RectTransform circle = UiKit.Place("Circle", panel, new Vector2(0.5f, 0.5f), new Vector2(2f * (StarSize + 20f), -10f), new Vector2(StarSize + 24f, StarSize + 24f));
        UiKit.Paint(circle, Palette.Amber.WithAlpha(0.5f), Sprite.Ring(4f));
        // As the first sibling, the ring is drawn behind the stars although it is created after
        // them. It is 24 units wider than a star, so 12 show on each side.
        circle.SetAsFirstSibling();
        popup.circleEffect = circle.gameObject;
        MissionCard.Body(panel, "Hint", new Vector2(0f, -110f), new Vector2(600f, 30f), "Popup/Rate/Hint");
        popup.closeButton = MissionCard.Close(panel);
        return popup.gameObject;
    }

    public static GameObject BuildPush()
    {
        PushPopup popup = MissionCard.Modal<PushPopup>(PushName, new Vector2(620f, 420f), "Popup/Push/Title", out RectTransform panel);
        RectTransform iconFrame = UiKit.Place("IconFrame", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(168f, 168f));
        UiKit.Paint(iconFrame, Palette.Night, Sprite.RoundedRect(24f));
        UiKit.Paint(UiKit.Fill("Edge", iconFrame), Palette.Cyan.WithAlpha(0.6f), Sprite.RoundedFrame(24f, 3f));
        popup.gameIcon = UiKit.Paint(UiKit.Fill("Icon", iconFrame, 8f), Palette.Steel, Sprite.Icon(IconGlyph.Play));
        popup.gameName = UiKit.Write(UiKit.Place("Name", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, -72f), new Vector2(560f, 44f)), string.Empty, TextSize.Heading, Palette.White);
        // A game name is shown as plain characters, so angle brackets in it are not read as
        // formatting tags.
        popup.gameName.supportRichText = false;
        Button download = UiKit.PrimaryButton("Download", panel, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(280f, 68f), MissionCard.Say("Popup/Push/Download"));
        download.gameObject.AddComponent<DownloadNowButton>().button = download;
        popup.mainButton = download;
        popup.closeButton = MissionCard.Close(panel);
        return popup.gameObject;
    }
}
