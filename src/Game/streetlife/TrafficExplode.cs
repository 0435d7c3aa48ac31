/*
 * Wears down a traffic car's health and takes it through burning, blast and removal. The trigger
 * and collision callbacks push the body and call TakeDamage, which starts a countdown to
 * ExplodeTraffic or, when a first heavy blow empties the health, calls it directly. ExplodeTraffic
 * then schedules RemoveFromTraffic, which hands the car back to its TrafficSystem. isOnTimer marks
 * a burning car and isSetToExplode a blown one; OnEnable clears both, so the same car can go
 * through the cycle again.
 */
using System.Numerics;
using DIDUvira;
using Mechvale.Characters;
using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.Gameplay.InteractionEnvironment;

/// <summary>
/// A traffic car the player can wreck: bumps and blows wear its health; at 10 it stops and burns,
/// 5 s later (or at once at 0) it blows up, and 2 s after that the traffic lets it go.
/// </summary>
public sealed class TrafficExplode : Behaviour
{
    public const float StartHealth = 20f;
    public const float BurnHealth = 10f;
    public const float BurnSeconds = 5f;
    public const float RemoveDelay = 2f;
    public const float PushImpulse = 12500f;
    public const int AttackDamage = 100;
    public const int BumpDamage = 10;
    public const int MissileDamage = 100;

    public ParticleSystem? _smokeParticle;
    public ParticleSystem? _explodeParticle;
    public AudioClip? _hitAudioCLip;
    public AudioClip? _trafficBurnAudioClip;
    public AudioClip? _explodeAudioClip;
    public Rigidbody? rb;
    public float _health = StartHealth;
    public bool isSetToExplode;
    public bool isOnTimer;
    public CountDownTimer? timer;
    public AudioSource? audioSource;
    public Coroutine? removeTrafficRoutine;

    /// <summary>The traffic that drives this car; set by whoever put it on the road.</summary>
    public TrafficSystem? trafficSystem;

    private Action? explode;
    private Action? removeFromTraffic;

    protected override void Start()
    {
        if (rb == null)
        {
            rb = GetComponent<Rigidbody>();
        }

        if (audioSource == null)
        {
            audioSource = GetComponent<AudioSource>();
        }
    }

    protected override void OnEnable()
    {
        timer = null;
        isSetToExplode = false;
        isOnTimer = false;
        _health = StartHealth;
        // A removal still pending from the car's last use would otherwise take the renewed car off
        // the road.
        StopRemoval();
        if (_smokeParticle != null)
        {
            _smokeParticle.Stop();
        }
    }

    // A car reused or destroyed while it burns must not blow up later on its own.
    protected override void OnDisable() => timer?.Kill();

    protected override void OnDestroy() => timer?.Kill();

    protected override void OnTriggerEnter(Collider other)
    {
        DoDamage? attack = other.GetComponent<DoDamage>();
        // Only attacks whose character belongs to the player count; other colliders entering the
        // trigger do nothing.
        if (attack != null && PlayerBodies.Owns(attack.characterBase))
        {
            Push(other.transform.position);
            TakeDamage(AttackDamage);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        GameObject other = collision.gameObject;
        if (other.CompareTag(PlayerManager.PlayerTag))
        {
            Push(other.transform.position);
            TakeDamage(BumpDamage);
        }

        Missile? missile = other.GetComponent<Missile>();
        if (missile != null && missile.fromPlayer)
        {
            Push(other.transform.position);
            TakeDamage(MissileDamage);
        }
    }

    public void TakeDamage(int damage)
    {
        // After the blast further hits change nothing, so they cannot start a second one.
        if (isSetToExplode)
        {
            return;
        }

        _health -= damage;
        // The car has one audio source, so a hit sound during the burn would cut off the looping
        // fire clip.
        if (!isOnTimer)
        {
            PlayAudioSource(_hitAudioCLip, false);
        }

        // The limit is inclusive: one bump takes 20 to 10 and already sets the car burning.
        if (_health <= BurnHealth)
        {
            // While it burns, more hits lower _health but return here, so the countdown is not
            // restarted.
            if (isOnTimer)
            {
                return;
            }

            isOnTimer = true;
            if (trafficSystem != null)
            {
                trafficSystem.Stop(gameObject);
            }

            if (_smokeParticle != null)
            {
                _smokeParticle.Play();
            }

            PlayAudioSource(_trafficBurnAudioClip, true);
            timer?.Kill();
            timer = new CountDownTimer();
            timer.StartCountDown(BurnSeconds, null, null, explode ??= ExplodeTraffic);
        }

        // Reached at zero or below only by the hit that started the burn: a blow of 100 takes 20
        // to -80, so the timer begun just above is killed and the blast comes in the same call.
        if (_health <= 0f)
        {
            timer?.Kill();
            ExplodeTraffic();
        }
    }

    public void ExplodeTraffic()
    {
        isSetToExplode = true;
        PlayAudioSource(_explodeAudioClip, false);
        if (_explodeParticle != null)
        {
            _explodeParticle.Play();
        }

        if (rb != null)
        {
            // The traffic drives its cars kinematically; a wreck belongs to physics from the blast on.
            rb.isKinematic = false;
            // Has to follow the switch to non-kinematic, because a kinematic body ignores forces.
            rb.AddForce(Vector3.UnitY * PushImpulse, ForceMode.Impulse);
        }

        // Drops any removal already waiting, so at most one is pending.
        StopRemoval();
        removeTrafficRoutine = this.CallWithDelay(removeFromTraffic ??= RemoveFromTraffic, RemoveDelay);
    }

    public void PlayAudioSource(AudioClip? clip, bool isLooping)
    {
        if (audioSource == null)
        {
            return;
        }

        // Volume is read at each play, so a changed setting is heard from the next clip on.
        audioSource.volume = UserDataManager.SoundVolume;
        audioSource.clip = clip;
        audioSource.loop = isLooping;
        audioSource.Play();
    }

    private void Push(Vector3 from)
    {
        if (rb == null)
        {
            return;
        }

        Vector3 away = rb.position - from;
        float length = away.Length();
        // Scales the direction to a fixed strength whatever the distance: an offset of (3, 0, 4)
        // has length 5 and gives (7500, 0, 10000). Nearly equal positions give no push, which
        // avoids dividing by zero.
        rb.AddForce(length < 0.00001f ? Vector3.Zero : away / length * PushImpulse, ForceMode.Impulse);
    }

    private void RemoveFromTraffic()
    {
        // The routine has run, so its handle is cleared and StopRemoval has nothing stale to stop.
        removeTrafficRoutine = null;
        if (audioSource != null)
        {
            audioSource.Stop();
        }

        if (trafficSystem != null)
        {
            trafficSystem.Remove(gameObject);
        }
    }

    private void StopRemoval()
    {
        if (removeTrafficRoutine != null)
        {
            StopCoroutine(removeTrafficRoutine);
            removeTrafficRoutine = null;
        }
    }
}
