/*
 * Holds the clip names as constants and groups them into three lists, one per kind of body or
 * scene. Each constant stands in exactly one list, and a new one must be added to its list by
 * hand. Clip builders such as AirClips put the style's name and a dot in front, so a finished clip
 * is called, for example, the style name followed by ".Land".
 */
namespace Mechvale.Content.Clips;

/// <summary>Names of the clips the controllers' states play; overrides replace clips by these names.</summary>
public static class ClipNames
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Sprint = "Sprint";
    public const string JumpStart = "JumpStart";
    public const string InAir = "InAir";
    public const string Land = "Land";
    public const string Dash = "Dash";
    public const string Punch1 = "Punch1";
    public const string Punch2 = "Punch2";
    public const string Kick = "Kick";
    public const string WeaponAttack = "WeaponAttack";
    /// <summary>
    /// Clips count from 1 while the rage states in AnimatorStates count from 0, so "RageSkill1" is
    /// both a clip name and the state name of variant 1. Keep the two sets of constants apart.
    /// </summary>
    public const string RageSkill1 = "RageSkill1";
    public const string RageSkill2 = "RageSkill2";
    public const string RocketSkill = "RocketSkill";
    public const string ShootPose = "ShootPose";
    public const string TransformToCar = "TransformToCar";
    public const string TransformToJet = "TransformToJet";
    public const string TransformFromCar = "TransformFromCar";
    public const string TransformFromJet = "TransformFromJet";
    public const string GetHit = "GetHit";
    public const string Death = "Death";
    public const string Win = "Win";
    public const string Revive = "Revive";

    public const string StandIdle = "StandIdle";
    public const string CombatIdle = "CombatIdle";
    public const string Upgrade = "Upgrade";

    public const string VehicleAssemble = "VehicleAssemble";
    /// <summary>
    /// The prefix keeps this distinct from the robot's "Idle" clip; the vehicle state of the same
    /// constant name in AnimatorStates is plain "Idle".
    /// </summary>
    public const string VehicleIdle = "VehicleIdle";
    public const string VehicleFold = "VehicleFold";
    public const string VehicleAttack = "VehicleAttack";
    public const string VehicleWin = "VehicleWin";
    public const string VehicleHit = "VehicleHit";
    public const string VehicleDeath = "VehicleDeath";

    /// <summary>Every clip of the robot's play controller.</summary>
    public static readonly IReadOnlyList<string> Gameplay =
    [
        Idle, Walk, Run, Sprint, JumpStart, InAir, Land, Dash, Punch1, Punch2, Kick, WeaponAttack, RageSkill1, RageSkill2,
        RocketSkill, ShootPose, TransformToCar, TransformToJet, TransformFromCar, TransformFromJet, GetHit, Death, Win, Revive,
    ];

    public static readonly IReadOnlyList<string> Showroom = [StandIdle, CombatIdle, Upgrade];

    /// <summary>
    /// Separate from Gameplay because vehicles have their own win, hit and death clips under
    /// prefixed names.
    /// </summary>
    public static readonly IReadOnlyList<string> Vehicle =
        [VehicleAssemble, VehicleIdle, VehicleFold, VehicleAttack, VehicleWin, VehicleHit, VehicleDeath];
}
