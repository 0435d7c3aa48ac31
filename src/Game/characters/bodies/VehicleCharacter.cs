using System.Collections;
using DIDUvira;
using Mechvale.Characters;
using Mechvale.Engine;
using Mechvale.Manager;
using QF.Utilities;

/// <summary>
/// The fighter part of the car and jet bodies: it shares the robot's health through the HUD
/// slider, hits around itself with the rage skill, and dies once with a short slow motion.
/// </summary>
public class VehicleCharacter : CharacterBase
{
    public const float DeathSlowMotion = 0.5f;
    public const float DeathSlowSeconds = 3f;

    public bool isDead;
    public LayerMask targetLayer = LayerMask.Everything;

    private readonly Collider[] nearby = new Collider[32];
    private readonly Action deathHandler;

    public VehicleCharacter()
    {
        deathHandler = OnDeathReceiver;
    }

    public void InitStats() => CombatStats.FromEvolve(this);

    /// <summary>Animation event: the skill's area hit, the same reach as the robot's.</summary>
    public void RageSkillAnimationEvent() => RageHit.Around(this, targetLayer, nearby);

    protected override void Awake()
    {
        isDead = false;
        InitStats();
    }

    protected override void OnEnable()
    {
        SharedHealth.CopyIn(this);
        OnDeath += deathHandler;
    }

    protected override void OnDisable()
    {
        SharedHealth.WriteBack(this);
        OnDeath -= deathHandler;
    }

    private void OnDeathReceiver()
    {
        if (isDead)
        {
            return;
        }

        isDead = true;
        PlayerManager? player = PlayerManager.Instance;
        if (player != null)
        {
            if (player.controlPopup != null)
            {
                player.controlPopup.SetHealParkButton(false);
            }

            if (player.playerSpawnTransform != null)
            {
                player.playerSpawnTransform.position = transform.position;
            }
        }

        StartCoroutine(DeathRoutine());
    }

    /// <summary>Unlike the robot's, this neither locks input nor blocks the HUD.</summary>
    private static IEnumerator DeathRoutine()
    {
        TimeScaleHold slow = TimeScale.HoldSlowMotion(DeathSlowMotion, DeathSlowSeconds, "vehicle death");
        yield return new WaitForSecondsRealtime(DeathSlowSeconds);
        EventDispatcher.Instance.PostEvent(EventID.Dead);
        slow.Release();
    }
}
