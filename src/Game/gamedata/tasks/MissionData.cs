namespace Mechvale.Data.Task;

/// <summary>One daily task: its kind, the count to reach and the points it is worth.</summary>
public struct MissionData
{
    public int ID;
    public MISSION_TYPE Type;
    public int Value;
    public int PointAdd;
}
