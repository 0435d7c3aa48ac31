namespace Mechvale.UI.OutOfEnergyPopup;

/// <summary>Energy ran out during play: a refill for an advertisement, beside a medium rectangle. Pausing follows the pause table.</summary>
public sealed class OutOfEnergyPopup : BasePopup
{
    internal GetEnergyButton? getEnergyButton;

    public override void Show(bool isDoAnimation = true, float delay = 0f)
    {
        PopupSteps.ShowMRec();
        base.Show(isDoAnimation, delay);
    }

    public override void Hide(bool isDoAnimation = true, float delay = 0f)
    {
        PopupSteps.HideMRec();
        base.Hide(isDoAnimation, delay);
    }
}
