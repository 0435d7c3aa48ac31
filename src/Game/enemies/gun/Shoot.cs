using DIDUvira;
using Mechvale.Engine;

namespace TavroAIDemo;

/// <summary>
/// Fires bursts at the current target through the gun below it. The target is the agent's own
/// when it has one, else the nearest collider on the target layers within reach, looked up a few
/// times a second rather than every frame.
/// </summary>
public sealed class Shoot : Behaviour
{
    public const float ShotInterval = 0.5f;

    public LayerMask targetLayer = LayerMask.Nothing;
    public Transform? targetTransform;
    public AudioSource? gunShot;
    public int shootCount = 1;
    public float targetRadius = 30f;
    public int refreshFrames = 10;

    // Shots are timed to exactly the interval; a hair of slack keeps rounding from dropping one.
    private const float Slack = 1e-3f;

    private readonly Collider[] found = new Collider[4];
    private TavroAI? ai;
    private MiniGun? gun;
    private int framesToRefresh;

    // The running burst, kept as a count and a due time so a burst costs nothing to start.
    private int shotsLeft;
    private float nextShotTime;

    /// <summary>Shots fired by the running or last burst.</summary>
    public int ShotsFired { get; private set; }

    protected override void Awake()
    {
        ai = GetComponentInParent<TavroAI>();
        gun = GetComponentInChildren<MiniGun>(true);
        framesToRefresh = 0;
    }

    protected override void Update()
    {
        if (gunShot != null)
        {
            gunShot.volume = Mechvale.System.SoundSystem.EffectsVolume;
        }

        while (shotsLeft > 0 && Time.time + Slack >= nextShotTime)
        {
            FireNext();
        }

        if (ai != null && ai.enemyToAttack != null)
        {
            targetTransform = ai.enemyToAttack.transform;
            return;
        }

        if (framesToRefresh > 0)
        {
            framesToRefresh--;
            return;
        }

        framesToRefresh = refreshFrames;
        RefreshTarget();
    }

    public void RefreshTarget()
    {
        int count = Physics.OverlapSphereNonAlloc(transform.position, targetRadius, found, targetLayer, QueryTriggerInteraction.Ignore);
        targetTransform = count > 0 ? found[0].transform : null;
        Array.Clear(found, 0, count);
    }

    /// <summary>Starts a burst; bound to the attack in content. The index comes from the binding and is not used.</summary>
    public void ShootTarget(int index)
    {
        if (targetTransform == null)
        {
            RefreshTarget();
        }

        if (targetTransform == null)
        {
            return;
        }

        if (gunShot != null)
        {
            gunShot.Play();
        }

        // A new burst starts over from its first shot, which leaves at once.
        ShotsFired = 0;
        shotsLeft = shootCount;
        nextShotTime = Time.time;
        if (gun == null)
        {
            gun = GetComponentInChildren<MiniGun>(true);
        }

        if (shotsLeft > 0)
        {
            FireNext();
        }
    }

    // Like a routine on this object, a burst ends when the object is switched off.
    protected override void OnDisable() => shotsLeft = 0;

    private void FireNext()
    {
        shotsLeft--;
        nextShotTime += ShotInterval;
        if (gun != null && gun.Shoot())
        {
            ShotsFired++;
        }
    }
}
