/*
 * Counts collected energy cells and wins when the count reaches the list's size. SaveMissionCount
 * starts the clock and turns the HUD packs off; each touched cell then calls CheckMission. The
 * popup is looked up every time and may be missing, in which case counting goes on without the
 * display.
 */
using Mechvale.Gameplay.Mission;
using Mechvale.UI;

/// <summary>Energy cells all out at once, to collect within 90 s; the HUD lights a pack per cell in touch order.</summary>
public sealed class ShipEnergyMissionController : SideMissionController<ShipEnergyCheckpoint>
{
    public const float MissionSeconds = 90f;

    public List<ShipEnergyCheckpoint> shipEnergyList = new();
    public int shipEnergyNum;

    protected override List<ShipEnergyCheckpoint> Objects => shipEnergyList;

    protected override float Seconds => MissionSeconds;

    protected override PopupId Popup => PopupId.ShipEnergyMissionPopup;

    public override void SaveMissionCount()
    {
        StartCountdown();
        shipEnergyNum = 0;
        IShipPackDisplay? packs = MissionPopups.Find<IShipPackDisplay>(PopupId.ShipEnergyMissionPopup);
        for (int i = 0; packs != null && i < shipEnergyList.Count; i++)
        {
            packs.ShippingPackHandleOff(i);
        }

        if (shipEnergyList.Count == 0)
        {
            Win();
        }
    }

    public override void CheckMission()
    {
        IShipPackDisplay? packs = MissionPopups.Find<IShipPackDisplay>(PopupId.ShipEnergyMissionPopup);
        if (packs != null)
        {
            // Lit before the increment: with three cells the touches light packs 0, 1 and 2, and
            // the third brings the count to 3.
            packs.ShippingPackHandleOn(shipEnergyNum);
        }

        shipEnergyNum++;
        if (shipEnergyNum == shipEnergyList.Count)
        {
            Win();
        }
    }
}
