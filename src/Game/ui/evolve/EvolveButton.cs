/*
 * A click hides the home popup and opens the evolve popup from its hide callback, and the evolve
 * popup's own hide callback shows home again.
 */
using Mechvale.Manager;
using Mechvale.UI;

/// <summary>The home screen's way to the evolve screen, and back to the home screen when it closes.</summary>
public class EvolveButton : UIButton
{
    public override void OnClickListenerMethod()
    {
        base.OnClickListenerMethod();
        UIManager? popups = UIManager.Instance;
        if (popups == null)
        {
            return;
        }

        BasePopup? home = popups.GetBasePopup(PopupId.HomePopup);
        // With no home popup there is nothing whose hiding could trigger the callback, so the
        // evolve popup is opened directly.
        if (home == null)
        {
            ShowEvolve(popups);
            return;
        }

        home.SetOnCompleteHide(() => ShowEvolve(popups)).Hide();
    }

    private static void ShowEvolve(UIManager popups)
    {
        if (popups == null)
        {
            return;
        }

        BasePopup? evolve = popups.GetPopup(PopupId.EvolvePopup);
        if (evolve == null)
        {
            return;
        }

        evolve.SetData(false).SetOnCompleteHide(() =>
        {
            // This runs only when the evolve popup has closed, so the manager is tested again in
            // case it is gone by then.
            BasePopup? home = popups != null ? popups.GetPopup(PopupId.HomePopup) : null;
            if (home != null)
            {
                home.Show();
            }
        }).Show();
    }
}
