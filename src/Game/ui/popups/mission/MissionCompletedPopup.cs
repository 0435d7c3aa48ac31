namespace Mechvale.UI;

/// <summary>The short "mission complete" banner: it takes itself away after two seconds of play time.</summary>
public sealed class MissionCompletedPopup : SelfClosingPopup
{
    public override void Show(bool isDoAnimation = true, float delay = 0f)
    {
        base.Show(isDoAnimation, delay);
        PopupSteps.ShowMRec();
    }

    public override void OnHideStarted()
    {
        base.OnHideStarted();
        PopupSteps.HideMRec();
    }
}
