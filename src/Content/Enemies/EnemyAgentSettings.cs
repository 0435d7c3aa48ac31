using Mechvale.Engine;
using TavroAISpace;

namespace Mechvale.Content.Enemies;

/// <summary>One enemy kind's sight and lifetime settings as plain values, applied to a fresh agent before it wakes; its fighting is in <see cref="EnemyFightSettings"/>.</summary>
public sealed record EnemyAgentSettings(
    float NormalCone,
    float NormalRange,
    float AlertCone,
    float AlertRange,
    float AttackRange,
    float MaxSightLevel,
    int PulseRate,
    float PatrolRadius,
    bool UseHitCooldown,
    bool DestroyOnDeath,
    float TimeBeforeDestroy)
{
    /// <summary>The foot soldier with a gun: sees a street ahead.</summary>
    public static EnemyAgentSettings Gunner { get; } = new(
        NormalCone: 90f, NormalRange: 14f, AlertCone: 110f, AlertRange: 18f, AttackRange: 24f,
        MaxSightLevel: 3f, PulseRate: 10, PatrolRadius: 12f, UseHitCooldown: false, DestroyOnDeath: true, TimeBeforeDestroy: 3f);

    public void Apply(TavroAI ai, int hostileLayer)
    {
        Vision v = ai.vision;
        v.hostileTags = new[] { Tags.Player };
        v.hostileAndAlertLayers = 1 << hostileLayer;
        v.visionDuringNormalState = new VisionCone(NormalCone, NormalRange);
        v.visionDuringAlertState = new VisionCone(AlertCone, AlertRange);
        v.visionDuringAttackState = new VisionCone(360f, AttackRange, alwaysApply: true);
        v.maxSightLevel = MaxSightLevel;
        v.pulseRate = PulseRate;
        ai.waypoints.randomizeRadius = PatrolRadius;
        ai.useHitCooldown = UseHitCooldown;
        ai.destroyOnDeath = DestroyOnDeath;
        ai.timeBeforeDestroy = TimeBeforeDestroy;
        ai.deathAnim = "Death";
    }
}
