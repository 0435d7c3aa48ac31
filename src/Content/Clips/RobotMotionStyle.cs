namespace Mechvale.Content.Clips;

/// <summary>A rage skill's motion.</summary>
public enum RageMove
{
    SpinKick,
    FlyingKnee,
    GroundSlam,
    HammerSpin,
    ClawSweep,
    Pounce,
    ElectroBurst,
    PalmThrust,
    CoreBlast,
    BellyCrash,
}

/// <summary>A rocket skill's motion.</summary>
public enum RocketMove
{
    ShoulderPods,
    BackBattery,
    SpikeVolley,
    ArmBarrage,
    CoreSalvo,
}

/// <summary>
/// How one robot moves: the same states and moments for all, with pace, weight and signature
/// moves of its own. A heavy robot walks slower, crouches deeper and winds up longer.
/// </summary>
public sealed record RobotMotionStyle
{
    /// <summary>Prefix of the robot's clip names.</summary>
    public string name { get; init; } = "Robot";

    /// <summary>Seconds of one walk cycle (two steps).</summary>
    public float walkCycle { get; init; } = 1f;

    /// <summary>Thigh swing of a walk, degrees either way.</summary>
    public float stride { get; init; } = 26f;

    public float armSwing { get; init; } = 22f;

    /// <summary>Vertical bob of a walk, metres.</summary>
    public float bob { get; init; } = 0.03f;

    /// <summary>0 light and quick to 1 heavy and slow.</summary>
    public float weight { get; init; } = 0.3f;

    /// <summary>Arms held this many degrees away from the body, so big armour clears the hips.</summary>
    public float armOut { get; init; } = 6f;

    /// <summary>Hip height, for crouches that reach the ground.</summary>
    public float hipHeight { get; init; } = 1.1f;

    public RageMove rage1 { get; init; } = RageMove.SpinKick;

    public RageMove rage2 { get; init; } = RageMove.FlyingKnee;

    public RocketMove rocket { get; init; } = RocketMove.ShoulderPods;

    public int launchPoints { get; init; } = 4;

    /// <summary>Seconds a move takes at this weight, from the light robot's time.</summary>
    public float Slow(float seconds) => seconds * (1f + (0.35f * weight));

    /// <summary>The neutral style the shared controllers are built with before each robot's overrides.</summary>
    public static RobotMotionStyle Reference { get; } = new();
}
