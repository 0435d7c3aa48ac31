using Mechvale.UI;

namespace Mechvale;

/// <summary>The notice at the start of play when the network cannot be reached; play waits behind it.</summary>
public sealed class AttentionInternetPopup : BasePopup
{
}
