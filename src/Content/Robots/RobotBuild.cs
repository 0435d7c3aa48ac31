namespace Mechvale.Content.Robots;

/// <summary>
/// The proportions of a robot's skeleton in metres: where its joints sit. The armour on top is the
/// design's own; these numbers alone already set each robot's stance and reach.
/// </summary>
public sealed record RobotBuild
{
    /// <summary>Height of the ankle joint above the ground.</summary>
    public float ankle { get; init; } = 0.1f;

    public float shin { get; init; } = 0.5f;

    public float thigh { get; init; } = 0.5f;

    /// <summary>Half the distance between the hip joints.</summary>
    public float hipHalfWidth { get; init; } = 0.14f;

    public float spine { get; init; } = 0.2f;

    /// <summary>From the chest joint to the base of the neck.</summary>
    public float chest { get; init; } = 0.4f;

    public float neck { get; init; } = 0.08f;

    /// <summary>How far the neck sits ahead of the chest: a hunch.</summary>
    public float neckForward { get; init; }

    /// <summary>Half the distance between the shoulder joints.</summary>
    public float shoulderHalfWidth { get; init; } = 0.3f;

    /// <summary>How far below the neck base the shoulder joints sit.</summary>
    public float shoulderDrop { get; init; } = 0.08f;

    public float upperArm { get; init; } = 0.36f;

    public float lowerArm { get; init; } = 0.34f;

    public float hipHeight => ankle + shin + thigh;

    public float chestHeight => hipHeight + spine;

    public float neckHeight => chestHeight + chest;
}
