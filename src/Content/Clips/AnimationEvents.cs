namespace Mechvale.Content.Clips;

/// <summary>Names of the methods the clips call on the animated body at their moments.</summary>
public static class AnimationEvents
{
    /// <summary>A foot lands in a walk, run or sprint; the body acts only on the clip weighing most.</summary>
    public const string OnFootstep = "OnFootstep";

    public const string OnLand = "OnLand";
    public const string JumpSound = "JumpSound";

    /// <summary>Opens the damage collider of a part; the argument is the damage part (0 to 5).</summary>
    public const string OpenColliderPart = "OpenColliderPart";

    public const string CloseColliders = "CloseColliders";
    public const string OpenWeaponCollider = "OpenWeaponCollider";
    public const string CloseWeaponCollider = "CloseWeaponCollider";

    /// <summary>Plays one of the body's attack effects; the argument is its index.</summary>
    public const string AttackVFX = "AttackVFX";

    /// <summary>The moment a rage skill (or a vehicle's skill attack) deals its area damage.</summary>
    public const string RageSkillAnimationEvent = "RageSkillAnimationEvent";

    /// <summary>One missile from the single-shot muzzle.</summary>
    public const string ShootAttackEvent = "ShootAttackEvent";

    /// <summary>One missile from launch point n; the argument is n.</summary>
    public const string ShootAttackID = "ShootAttackID";

    /// <summary>Damage parts, as the argument of <see cref="OpenColliderPart"/>.</summary>
    public const int BottomRight = 0;
    public const int BottomLeft = 1;
    public const int UpRight = 2;
    public const int UpLeft = 3;
    public const int Bottom = 4;
    public const int Upper = 5;
}
