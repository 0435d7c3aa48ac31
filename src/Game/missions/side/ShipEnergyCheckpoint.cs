/*
 * Passes the player's touch, already filtered by the base class, to the ship-energy mission among
 * its parents, if any.
 */
using Mechvale.Gameplay.Mission;

/// <summary>One energy cell of a ship-energy mission.</summary>
public sealed class ShipEnergyCheckpoint : MissionPickup
{
    protected override void Report()
    {
        ShipEnergyMissionController? mission = GetComponentInParent<ShipEnergyMissionController>();
        if (mission != null)
        {
            mission.CheckMission();
        }
    }
}
