using System.Numerics;

namespace Mechvale.Mission;

/// <summary>One checkpoint of a race, placed from the mission origin.</summary>
public sealed class CheckpointData
{
    public string checkpoint = string.Empty;
    public Vector3 checkpointPosition;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 checkpointRotation;
}
