namespace Mechvale.Engine;

/// <summary>Whether an agent keeps its distance from other agents; the quality levels all use the same separation.</summary>
public enum ObstacleAvoidanceType
{
    NoObstacleAvoidance,
    LowQualityObstacleAvoidance,
    MedQualityObstacleAvoidance,
    GoodQualityObstacleAvoidance,
    HighQualityObstacleAvoidance,
}
