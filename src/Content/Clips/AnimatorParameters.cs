namespace Mechvale.Content.Clips;

/// <summary>The animator parameters the character code writes, by the names it writes them under.</summary>
public static class AnimatorParameters
{
    // Walking body: written every frame.
    public const string Speed = "Speed";
    public const string MotionSpeed = "MotionSpeed";
    public const string Grounded = "Grounded";
    public const string Jump = "Jump";
    public const string FreeFall = "FreeFall";
    public const string Dash = "Dash";

    // Combat.
    public const string PunchAttack = "PunchAttack";
    public const string IsUsingWeapon = "isUsingWeapon";

    /// <summary>The rage variant being played; -1 when none (reset when its state ends).</summary>
    public const string RageSkill = "RageSkill";

    /// <summary>The rocket skill being played; -1 when none (reset when its state ends).</summary>
    public const string RocketSkill = "RocketSkill";

    public const string GetHit = "GetHit";
    public const string Death = "Death";
    public const string Revive = "Revive";

    /// <summary>1 once the body has died, -1 when it is revived.</summary>
    public const string ReviveFloat = "ReviveFloat";

    public const string Winning = "Winning";

    // Transformations of the robot body.
    public const string TransformToCar = "TransformToCar";
    public const string TransformToJet = "TransformToJet";
    public const string TransformFromCar = "TransformFromCar";
    public const string TransformFromJet = "TransformFromJet";

    // Car and jet bodies.
    public const string TransformToRobot = "TransformToRobot";
    public const string Attack = "Attack";

    // Showroom model.
    public const string StandIdle = "StandIdle";
    public const string CombatIdle = "CombatIdle";
    public const string Upgrade = "Upgrade";

    /// <summary>The layer the shooter raises to 0.6 while firing; it must be layer 1.</summary>
    public const string ShootingLayer = "Shooting";
}
