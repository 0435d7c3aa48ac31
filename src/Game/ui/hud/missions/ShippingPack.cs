using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.UI;

/// <summary>One pack of the delivery row: an empty or full battery, ticked when full.</summary>
public sealed class ShippingPack : Behaviour
{
    public Image? batteryImage;
    public Image? checkImage;
    public Color fullBattery = Color.white;
    public Color emptyBattery = Color.white;

    public bool IsFull { get; private set; }

    public void SetStatus(bool isFull)
    {
        IsFull = isFull;
        if (batteryImage != null)
        {
            batteryImage.color = isFull ? fullBattery : emptyBattery;
        }

        if (checkImage != null)
        {
            checkImage.gameObject.SetActive(isFull);
        }
    }
}
