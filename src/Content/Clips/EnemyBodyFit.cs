namespace Mechvale.Content.Clips;

/// <summary>
/// What an enemy's clips need to know of its body beyond the skeleton: how big it is drawn, and how
/// far its armour reaches in front of and behind the skeleton, so lying face down or on its back
/// rests on the ground rather than in it.
/// </summary>
public readonly record struct EnemyBodyFit(float size, float front, float back)
{
    /// <summary>A player-sized body of average depth, as the shared controllers are built with.</summary>
    public static EnemyBodyFit Reference => new(1f, 0.14f, 0.16f);
}
