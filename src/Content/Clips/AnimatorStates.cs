namespace Mechvale.Content.Clips;

/// <summary>
/// State names of the controllers, so the character code can attach its state behaviours (damage
/// colliders on the punches, the rage and rocket resets, the shooting-layer reset) by name.
/// </summary>
public static class AnimatorStates
{
    public const string Locomotion = "Locomotion";
    public const string JumpStart = "JumpStart";
    public const string InAir = "InAir";
    public const string Land = "Land";
    public const string Dash = "Dash";
    public const string Punch1 = "Punch1";
    public const string Punch2 = "Punch2";
    public const string Kick = "Kick";
    public const string WeaponAttack = "WeaponAttack";

    /// <summary>Rage variant 0 ("RageSkill" = 0) and variant 1 ("RageSkill" = 1).</summary>
    public const string RageSkill0 = "RageSkill0";
    public const string RageSkill1 = "RageSkill1";

    public const string RocketSkill = "RocketSkill";
    public const string TransformToCar = "TransformToCar";
    public const string TransformToJet = "TransformToJet";
    public const string TransformFromCar = "TransformFromCar";
    public const string TransformFromJet = "TransformFromJet";
    public const string GetHit = "GetHit";
    public const string Death = "Death";
    public const string Revive = "Revive";
    public const string Win = "Win";

    /// <summary>The only state of the shooting layer; it restarts each second, so its exit comes round while the pose shows.</summary>
    public const string ShootPose = "ShootPose";

    public const string StandIdle = "StandIdle";
    public const string CombatIdle = "CombatIdle";
    public const string Upgrade = "Upgrade";

    public const string Assemble = "Assemble";
    public const string VehicleIdle = "Idle";
    public const string TransformToRobot = "TransformToRobot";
    public const string Attack = "Attack";
    public const string Winning = "Winning";
}
