/*
 * Draws one calendar cell from its row and the saved record. Init writes the amount, then sets two
 * flags whose setters switch the matching images, so state and picture change together.
 * SecondDayDailyReward extends Init and reuses the Show helpers, which skip a part that is not
 * set.
 */
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.UI.DailyRewardPopup;

/// <summary>One day of the calendar: its amount, a check mark once taken, a highlight on today.</summary>
public class DailyReward : Behaviour
{
    internal Image? filterImage;
    internal Image? checkMarkImage;
    internal Image? chosenImage;
    internal Text? valueText;
    private bool isClaimed;
    private bool isTodayGift;

    public bool IsClaimed
    {
        get => isClaimed;
        set
        {
            isClaimed = value;
            Show(checkMarkImage, value);
            Show(filterImage, value);
        }
    }

    public bool IsTodayGift
    {
        get => isTodayGift;
        set
        {
            isTodayGift = value;
            Show(chosenImage, value);
        }
    }

    public virtual void Init(DailyRewardData data)
    {
        if (valueText != null)
        {
            valueText.text = data.value.ToString(global::System.Globalization.CultureInfo.InvariantCulture);
        }

        // With today at day 3, cells 1 and 2 count as taken, cell 4 does not, and cell 3 follows
        // today's claim flags.
        IsClaimed = DailyRewardRules.IsCellClaimed(data.day);
        IsTodayGift = data.day == DIDUvira.UserDataManager.CurrentDailyGiftDay;
    }

    protected static void Show(Graphic? graphic, bool value)
    {
        if (graphic != null)
        {
            graphic.gameObject.SetActive(value);
        }
    }

    protected static void Show(GameObject? part, bool value)
    {
        if (part != null)
        {
            part.SetActive(value);
        }
    }
}
