namespace Mechvale.Data.Task;

#pragma warning disable IDE1006 // the track kinds keep their established name
/// <summary>The two milestone tracks of the tasks.</summary>
public enum REWARD_MISSION_TYPE
#pragma warning restore IDE1006
{
    Daily = 0,
    Week = 1,
}
