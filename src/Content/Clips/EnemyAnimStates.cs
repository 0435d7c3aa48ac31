namespace Mechvale.Content.Clips;

/// <summary>The states of the enemy, police and boss controllers, as the enemy code plays them by name.</summary>
public static class EnemyAnimStates
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string TurnLeft = "TurnLeft";
    public const string TurnRight = "TurnRight";
    public const string Punch1 = "Punch1";
    public const string Punch2 = "Punch2";
    public const string Kick = "Kick";
    public const string Shoot = "Shoot";
    public const string Hit = "Hit";
    public const string KnockOut = "KnockOut";
    public const string GetUp = "GetUp";
    public const string Death = "Death";

    /// <summary>Bosses only: the missile launch.</summary>
    public const string Skill1 = "Skill1";

    /// <summary>Bosses only: the ground slam.</summary>
    public const string Skill2 = "Skill2";

    /// <summary>Every enemy and police state; the first is the default.</summary>
    public static readonly IReadOnlyList<string> Common = [Idle, Walk, Run, TurnLeft, TurnRight, Punch1, Punch2, Kick, Shoot, Hit, KnockOut, GetUp, Death];

    public static readonly IReadOnlyList<string> Boss = [.. Common, Skill1, Skill2];

    /// <summary>The states that loop; every other one plays once and holds its last pose.</summary>
    public static readonly IReadOnlyList<string> Looping = [Idle, Walk, Run, TurnLeft, TurnRight];
}
