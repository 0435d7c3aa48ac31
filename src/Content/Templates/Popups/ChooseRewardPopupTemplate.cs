/*
 * Assembles the reward popup on a card from MissionCard.Modal and wires its parts into
 * ChooseRewardPopup. Build makes the chests from left to right, adds each to rewardItemList, and
 * then sets the two popup buttons. Chest creates one slot, stores its pictures, texts and button
 * in a RewardItem, and puts that item into its starting state.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.UI;

namespace Mechvale.Content.Templates.Popups;

/// <summary>Three chests in a row, each with its open button, and MISS IT below once one was opened.</summary>
internal static class ChooseRewardPopupTemplate
{
    public const string Name = "ChooseRewardPopup";
    public const int ChestCount = 3;
    /// <summary>
    /// Distance between slot centres. Slots are 200 wide, so 30 stays free between them, and the
    /// row of 660 fits the 820 card.
    /// </summary>
    private const float Spacing = 230f;

    public static GameObject Build()
    {
        ChooseRewardPopup popup = MissionCard.Modal<ChooseRewardPopup>(Name, new Vector2(820f, 480f), "Popup/ChooseReward/Title", out RectTransform panel);
        // One picture is made here and shared by the chests.
        Sprite chestPicture = PopupPictures.Chest();
        for (int i = 0; i < ChestCount; i++)
        {
            popup.rewardItemList.Add(Chest(panel, i, chestPicture));
        }

        popup.missItButton = UiKit.SecondaryButton("MissIt", panel, new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(220f, 56f), MissionCard.Say("Popup/ChooseReward/MissIt"));

        // Enter opens the free chest, the one a first pick always is.
        popup.mainButton = popup.rewardItemList[0].openRewardButton;
        return popup.gameObject;
    }

    private static RewardItem Chest(RectTransform panel, int index, Sprite picture)
    {
        // Taking 1 from the index centres a row of exactly three: x is -230, 0 and 230. Another
        // ChestCount needs another offset here, and a wider card.
        RectTransform slot = UiKit.Place("Chest" + (index + 1), panel, new Vector2(0.5f, 0.5f), new Vector2((index - 1) * Spacing, 10f), new Vector2(200f, 260f));
        UiKit.Paint(slot, Palette.Track, Sprite.RoundedRect(UiKit.PanelRadius));
        UiKit.Paint(UiKit.Fill("Edge", slot), Palette.Steel, Sprite.RoundedFrame(UiKit.PanelRadius, UiKit.EdgeWidth));
        RewardItem item = slot.gameObject.AddComponent<RewardItem>();
        item.chest = UiKit.Paint(UiKit.Place("Picture", slot, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(120f, 120f)), Palette.White, picture).gameObject;
        item.coinIcon = UiKit.Paint(UiKit.Place("Coin", slot, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(80f, 80f)), Color.Hex("#FFD23F"), Sprite.Icon(IconGlyph.Coin));
        item.valueText = UiKit.Write(UiKit.Place("Value", slot, new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(180f, 44f)), "+0", TextSize.Title, Color.Hex("#FFD23F"), outline: 2f);
        item.checkBox = UiKit.Paint(UiKit.Place("Check", slot, new Vector2(1f, 1f), new Vector2(-22f, -22f), new Vector2(32f, 32f)), Color.Hex("#2FA84F"), Sprite.Icon(IconGlyph.Check)).gameObject;
        RectTransform prize = UiKit.Place("Prize", slot, new Vector2(0.5f, 1f), new Vector2(0f, 4f), new Vector2(170f, 32f));
        UiKit.Paint(prize, Palette.CloseRed, Sprite.RoundedRect(8f));
        item.prizeText = UiKit.Write(UiKit.Fill("Text", prize), MissionCard.Say(RewardItem.BigPrize), TextSize.Small, Palette.White);
        item.prizeContainer = prize.gameObject;
        item.openRewardButton = UiKit.PrimaryButton("Open", slot, new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(170f, 60f), MissionCard.Say("Popup/ChooseReward/Open"));
        // Parented to the button and not to the slot, so the mark moves and hides with it.
        item.adsIcon = UiKit.Paint(UiKit.Place("AdMark", item.openRewardButton.transform, new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(26f, 26f)), MissionCard.AdGreen, Sprite.Icon(IconGlyph.Play));
        // The starting state is set last, when the fields above are filled and these calls can
        // reach the parts: not opened, no advertisement needed, no prize label.
        item.UpdateUI(false);
        item.IsNeedToWatchAds = false;
        item.ShowPrizeLabel(null);
        return item;
    }
}
