namespace Mechvale.UI;

/// <summary>The "Loading ad" cover around full-screen advertisements; it has no behaviour beyond showing and hiding.</summary>
public sealed class AdCoverPopup : BasePopup
{
}
