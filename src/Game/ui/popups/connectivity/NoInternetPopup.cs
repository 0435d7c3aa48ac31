namespace Mechvale.UI;

/// <summary>"No internet": a payload set by the opener keeps play paused after it closes; it is used once.</summary>
public sealed class NoInternetPopup : BasePopup
{
    public override void OnHideCompleted()
    {
        base.OnHideCompleted();
        data = null;
    }
}
