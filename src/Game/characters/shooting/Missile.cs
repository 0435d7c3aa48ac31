using System.Numerics;
using DIDUvira;
using Mechvale.Characters;
using Mechvale.Engine;
using QF.Utilities;

/// <summary>
/// A pooled homing missile: flies forward at its speed, leads a moving target with a weave, and
/// damages whatever fighter it hits before going back to its pool.
/// </summary>
public sealed class Missile : Behaviour, IPoolable
{
    public const int BaseDamage = 25;

    public Rigidbody? rb;
    public int Damage = BaseDamage;
    public CharacterBase? target;
    public Template? explosionTemplate;
    public float speed = 15f;
    public float rotateSpeed = 95f;
    public float maxDistancePredict = 100f;
    public float minDistancePredict = 5f;
    public float maxTimePrediction = 5f;
    public Vector3 standardPrediction;
    public Vector3 deviatedPrediction;
    public float deviationAmount = 50f;
    public float deviationSpeed = 2f;

    /// <summary>Seconds of flight before a missile that hit nothing goes back to its pool.</summary>
    public float lifetime = 6f;

    /// <summary>Fired by the player: the player's own bodies are passed by, never damaged.</summary>
    public bool fromPlayer = true;

    private float age;

    public float Age => age;

    public void SetPlusDamageSkill(int n) => Damage += n;

    public void OnSpawn()
    {
        age = 0f;
        MissileHoming.Launch(rb);
    }

    public void OnDespawn()
    {
        target = null;
        MissileHoming.Land(rb);
    }

    protected override void Awake()
    {
        if (rb == null)
        {
            rb = GetComponent<Rigidbody>();
        }

        AudioSource? source = GetComponent<AudioSource>();
        if (source != null)
        {
            source.volume = UserDataManager.SoundVolume;
        }
    }

    protected override void FixedUpdate()
    {
        if (MissileHoming.Fly(gameObject, rb, ref age, lifetime, speed, ref target))
        {
            var settings = new MissileHoming.Settings(rotateSpeed, minDistancePredict, maxDistancePredict, maxTimePrediction, deviationAmount, deviationSpeed);
            MissileHoming.Steer(rb!, target!, settings, Time.deltaTime, out standardPrediction, out deviatedPrediction);
        }
    }

    protected override void OnCollisionEnter(Collision collision) => Hit(collision.collider);

    protected override void OnTriggerEnter(Collider other) => Hit(other);

    private void Hit(Collider other)
    {
        if (!gameObject.activeInHierarchy)
        {
            return;
        }

        CharacterBase? body = other.GetComponentInParent<CharacterBase>();
        if (fromPlayer && PlayerBodies.Owns(body))
        {
            return;
        }

        if (explosionTemplate != null)
        {
            EngineObject.Instantiate(explosionTemplate, transform.position, Quaternion.Identity);
        }

        if (body != null)
        {
            body.TakeDamage(Damage, DamageType.Missile, false);
            QFDebug.Log("hit " + body.name);
        }
        else
        {
            QFDebug.Log("CharacterBase not found or object is null.");
        }

        ObjectPool.Release(gameObject);
    }
}
