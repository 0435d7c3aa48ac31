namespace Mechvale.Content.Enemies.Bodies;

/// <summary>Names of the empty points on enemy, police and boss bodies that the enemy code hangs bars, guns and damage triggers on.</summary>
public static class EnemyPoints
{
    /// <summary>On the root above the head, so the bar does not bob with the walk.</summary>
    public const string HealthBarPoint = "HealthBarPoint";

    /// <summary>The muzzle at the right hand; faces the body's forward while the arm aims.</summary>
    public const string ShootPoint = "ShootPoint";

    public const string FistR = "FistR";

    public const string FistL = "FistL";

    public const string FootR = "FootR";

    /// <summary>Bosses only: where skill missiles leave, on the shoulder pod, facing forward.</summary>
    public const string MissileLaunch = "MissileLaunch";

    /// <summary>The points every body carries.</summary>
    public static readonly IReadOnlyList<string> Common = [HealthBarPoint, ShootPoint, FistR, FistL, FootR];
}
