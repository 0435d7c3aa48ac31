using System.Numerics;

namespace Mechvale.Mission;

/// <summary>One energy pick-up of a ship-energy mission, placed from the mission origin.</summary>
public sealed class ShipEnergyCheckpointData
{
    public string shipEnergyCheckpoint = string.Empty;
    public Vector3 energyPosition;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 energyRotation;
}
