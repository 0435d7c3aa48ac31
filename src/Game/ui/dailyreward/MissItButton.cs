using Mechvale.UI;

namespace Mechvale;

/// <summary>Turns an offer down: hides the popup it belongs to.</summary>
public sealed class MissItButton : BaseButton
{
    internal PopupId _popupId;

    public override void OnClickListenerMethod() => PopupSteps.HideLive(_popupId);
}
