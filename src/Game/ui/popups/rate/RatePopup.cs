using DIDUvira;
using Mechvale.Engine;

namespace Mechvale.UI.RatePopup;

/// <summary>
/// The star rating. Five stars open the store's review; four count as a good rating and one to
/// three as a poor one. Any star closes the prompt for good, except five stars whose page could
/// not be opened: the player meant to rate, so the prompt may come again.
/// </summary>
public sealed class RatePopup : BasePopup
{
    internal List<StarButton> starButtonList = new();
    internal StarButton? fiveStarButton;
    internal StarButton? fourStarButton;
    internal GameObject? hand;
    internal GameObject? circleEffect;

    public override void Show(bool isDoAnimation = true, float delay = 0f)
    {
        base.Show(isDoAnimation, delay);
        foreach (StarButton star in starButtonList)
        {
            star.SetAllowToRate(false);
            star.SetIsRate45Stars(false);
        }

        if (fiveStarButton != null)
        {
            fiveStarButton.SetAllowToRate(true);
            fiveStarButton.SetIsRate45Stars(true);
        }

        if (fourStarButton != null)
        {
            fourStarButton.SetIsRate45Stars(true);
        }
    }

    protected override void Update()
    {
        for (int stars = 1; stars <= 5; stars++)
        {
            if (Input.GetKeyDown(KeyCode.Alpha0 + stars))
            {
                RateByCount(stars);
                return;
            }
        }
    }

    public void OnPointerDown(int rateIndex) => Light(rateIndex);

    public void OnPointerUp(int rateIndex) => Light(0);

    /// <summary>The star button's click: as spelled out for the player above.</summary>
    internal void Rate(StarButton star)
    {
        Light(star.startIndex);
        AnalyticsService.current.LogRate(star.isRate45Stars);
        bool rated = true;
        if (star.allowToRate)
        {
            rated = KX_Interface.current.RateInAppOpened();
        }

        if (rated)
        {
            UserDataManager.IsRated = true;
        }

        Hide(true, 0f);
    }

    /// <summary>Keys 1 to 5 give that many stars.</summary>
    internal void RateByCount(int stars)
    {
        foreach (StarButton star in starButtonList)
        {
            if (star.startIndex == stars)
            {
                Rate(star);
                return;
            }
        }
    }

    private void Light(int count)
    {
        foreach (StarButton star in starButtonList)
        {
            if (star.startIndex <= count)
            {
                star.SetLightColor();
            }
            else
            {
                star.SetDarkColor();
            }
        }
    }
}
