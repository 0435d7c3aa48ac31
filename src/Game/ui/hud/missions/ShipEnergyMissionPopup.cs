using Mechvale.Gameplay.Mission;

namespace Mechvale.UI;

/// <summary>The delivery's timer and its row of packs, lit as each cell arrives.</summary>
public sealed class ShipEnergyMissionPopup : MissionTimePopup, IShipPackDisplay
{
    public List<ShippingPack> shippingPackList = new();

    public void ShippingPackHandleOn(int index) => SetPack(index, true);

    public void ShippingPackHandleOff(int index) => SetPack(index, false);

    // A mission with more cells than the row has packs lights what it can.
    private void SetPack(int index, bool full)
    {
        if (index >= 0 && index < shippingPackList.Count && shippingPackList[index] != null)
        {
            shippingPackList[index].SetStatus(full);
        }
    }
}
