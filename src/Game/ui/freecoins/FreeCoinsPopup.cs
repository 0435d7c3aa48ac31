using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.UI.FreeCoinsPopup;

/// <summary>The free-coins and item-mana deals beside a medium rectangle; opening it first turns the day over if midnight has passed.</summary>
public sealed class FreeCoinsPopup : BasePopup
{
    internal CoinCounter? coinInforButton;

    public override void Show(bool isDoAnimation = true, float delay = 0f)
    {
        TimeManager? days = TimeManager.Instance;
        if (days != null)
        {
            days.UpdateTime();
        }

        base.Show(isDoAnimation, delay);
        PopupSteps.ShowMRec();
    }

    public override void Hide(bool isDoAnimation = true, float delay = 0f)
    {
        base.Hide(isDoAnimation, delay);
        PopupSteps.HideMRec();
    }
}
