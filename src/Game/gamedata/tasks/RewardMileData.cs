namespace Mechvale.Data.Task;

/// <summary>One milestone of a task track: what it pays, and the points at which it opens.</summary>
public struct RewardMileData
{
    public int ID;
    public REWARD_TYPE Type;
    public int Value;
    public int Point;
}
