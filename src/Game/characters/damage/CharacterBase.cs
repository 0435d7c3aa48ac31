/*
 * Holds a fighter's stats and takes it from hit to death. TakeDamage filters each hit by pause,
 * evasion, immunity and remaining health, then lowers Health and passes on to GetHit or Death,
 * which play effects and raise events. Health must be set before Start or InitCharacterStats,
 * since both copy it into maxHealth.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using QF.Utilities;

namespace Mechvale.Characters;

/// <summary>
/// A fighter: health, damage and combat stats, hits through <see cref="IDamageable"/> with evasion,
/// reduction and a short immunity after each hit, one death, and the attack colliders it opens.
/// </summary>
public partial class CharacterBase : Behaviour, IDamageable
{
    public const string UntaggedTag = "Untagged";

    public ParticleSystem? getHitParticleSystem;
    public float Health;
    public int Damage;
    public float CritChance;
    public float CritDamage;
    public float SkillDamage;
    /// <summary>
    /// A percentage compared with a roll from 1 up, so values below 1 never dodge.
    /// </summary>
    public float Evasion;
    /// <summary>
    /// A fraction of the damage removed, with 0.25 taking off a quarter.
    /// </summary>
    public float DamageReduction;
    public float MovementSpeed;
    public float LifeSteal;
    public float maxHealth;
    public Animator? animator;
    public Slider? healthBar;
    public GameObject?[] damageCollidersLeft = Array.Empty<GameObject?>();
    public GameObject?[] damageCollidersRight = Array.Empty<GameObject?>();
    public Rigidbody? CharacterRigidbody;
    public Transform? ShootHitTransform;
    public FloatingNumbers? ShootFeedback;
    public bool isMoving;
    public bool isAttacking;
    public DamageType damageType;
    public bool isDeath;
    /// <summary>
    /// Seconds of immunity opened by each hit that lands.
    /// </summary>
    public float closeImmortalTime;
    public ParticleSystem? healParticleSystem;
    public AudioClip? healAudioClip;
    public AudioClip? takeDamageAudioClip;
    public AudioClip? deadAudioClip;

    /// <summary>
    /// Shared by gettingHit, StartImmunity and TakeDamage, so all three act on the same window.
    /// </summary>
    private readonly ImmunityWindow immunity = new();

    public CharacterBase()
    {
        isMoving = true;
    }

    /// <summary>The animator, or a plain null once it is gone, so callers can use ?. safely.</summary>
    protected Animator? LiveAnimator => animator.OrNone();

    public event Action<int>? OnHit;

    public event Action? OnDeath;

    public event EventHandler? OnAttackAnimation;

    /// <summary>While set, hits are ignored. Setting it holds immunity until cleared.</summary>
    public bool gettingHit
    {
        get => immunity.IsActive;
        set
        {
            if (value)
            {
                immunity.Hold();
            }
            else
            {
                immunity.Clear();
            }
        }
    }

    /// <summary>Immune for a while; the end holds even if the body is switched off meanwhile.</summary>
    public void StartImmunity(float seconds, bool realTime = false) => immunity.OpenFor(seconds, realTime);

    public void TakeDamage(int damage, DamageType damageType, bool isCrit)
    {
        GameplayManager? gameplay = GameplayManager.Instance;
        if (gameplay != null && gameplay.gameplayState == GameplayState.PauseGameplay)
        {
            return;
        }

        int roll = Rng.Range(1, 100);
        // With Evasion at 15, a roll of 15 or less misses. The roll comes before the immunity
        // check, so a dodge opens no immunity.
        if (Evasion >= roll)
        {
            QFDebug.LogFormat("Attack Missed! {0} {1}", roll, Evasion);
            return;
        }

        if (gettingHit)
        {
            return;
        }

        // Covers health brought to zero by something other than a hit; Death ignores the call if
        // it has already run.
        if (Health <= 0f)
        {
            Death();
            return;
        }

        this.damageType = damageType;
        // Opened before any event is raised, so a listener that strikes back at once meets the
        // immunity.
        immunity.OpenFor(closeImmortalTime);
        // The cast drops the fraction: 50 damage at 0.25 reduction is 37.5, dealt as 37.
        int dealt = (int)((1f - DamageReduction) * damage);
        Health -= dealt;
        if (healthBar != null)
        {
            healthBar.value = Health;
        }

        if (isCrit)
        {
            ShowFloatingTextCrit(dealt);
        }
        else
        {
            ShowFloatingText(dealt);
        }

        try
        {
            // Exactly zero health counts as dead.
            if (Health > 0f)
            {
                GetHit(dealt);
            }
            else
            {
                Death();
            }
        }
        catch (Exception e)
        {
            QFDebug.LogError("is null " + e.Message);
            // Logged for context only; the exception still reaches the caller.
            throw;
        }
    }

    public void GetHit(int damage)
    {
        PlayerManager? player = PlayerManager.Instance;
        // Only the reaction is skipped during a transformation; TakeDamage has already taken the
        // health.
        if (player != null && player.isTransforming)
        {
            return;
        }

        PlayClip(takeDamageAudioClip);
        try
        {
            // An inactive or destroyed body raises no OnHit and plays no animation or particles,
            // though its sound has already started.
            if (this.IsDestroyed() || !gameObject.activeInHierarchy)
            {
                return;
            }

            OnHit?.Invoke(damage);
            if (animator != null)
            {
                animator.SetTrigger("GetHit");
            }

            if (getHitParticleSystem != null)
            {
                // Stopping first restarts the burst when hits come close together.
                getHitParticleSystem.Stop();
                getHitParticleSystem.Play();
            }
        }
        catch (Exception e)
        {
            QFDebug.LogError("CharacterBase not found or object is null " + e.Message);
            throw;
        }
    }

    public void Death()
    {
        if (isDeath)
        {
            return;
        }

        // Set before the event, so a listener that leads back here returns at once and OnDeath is
        // raised a single time.
        isDeath = true;
        PlayClip(deadAudioClip);
        // Tag and layer are dropped so that lookups by either no longer match the body as a
        // fighter.
        gameObject.tag = UntaggedTag;
        gameObject.layer = 0;
        if (animator != null)
        {
            animator.SetTrigger("Death");
        }

        OnDeath?.Invoke();
    }

    /// <summary>Sets, not adds: the player manager hands over the health it already worked out.</summary>
    public void Heal(int value)
    {
        if (healParticleSystem != null)
        {
            healParticleSystem.Play();
        }

        Health = value;
        PlayClip(healAudioClip);
    }

    /// <summary>
    /// Sets the health like Heal, but without particles or sound.
    /// </summary>
    public void HPRegenerate(int value) => Health = value;

    /// <summary>
    /// Adds to the current health, unlike Heal and HPRegenerate, which replace it.
    /// </summary>
    public void HealSteal(int amount) => Health += amount;

    public void InitCharacterStats()
    {
        // Colliders start closed, so none can strike before an attack opens it.
        CloseColliders();
        maxHealth = Health;
    }

    public void ShowFloatingText(int damage)
    {
        if (ShootFeedback != null)
        {
            ShootFeedback.Play(transform.position + new Vector3(0f, 1.2f, 0f), damage);
        }
    }

    public void ShowFloatingTextCrit(int damage)
    {
        if (ShootFeedback != null)
        {
            ShootFeedback.Play(transform.position + new Vector3(0f, 1.2f, 0f), damage, true);
        }
    }

    public virtual void StopMoving()
    {
    }

    protected override void Start()
    {
        CloseColliders();
        maxHealth = Health;
    }

    private void PlayClip(AudioClip? clip)
    {
        if (clip != null)
        {
            AudioSource.PlayClipAtPoint(clip, transform.position);
        }
    }
}
