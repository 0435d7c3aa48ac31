namespace Mechvale.Gameplay.Mission;

/// <summary>The ship-energy HUD's row of packs, lit as cells are delivered.</summary>
public interface IShipPackDisplay
{
    void ShippingPackHandleOn(int index);

    void ShippingPackHandleOff(int index);
}
