using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale;

/// <summary>Holds the showroom model's turn arrows; it does nothing by itself.</summary>
public sealed class RotateModel : Behaviour
{
    public GameObject? modelPlacementGO;
    public Image? leftArrowImg;
    public Image? rightArrowImg;
}
