using System.Numerics;
using DIDUvira;
using Mechvale.Characters;
using Mechvale.Engine;

/// <summary>
/// An enemy round: flies backward along its facing at one speed, hurts the first player body it
/// strikes and goes, and removes itself after its lifetime whatever became of the gun. Rounds
/// taken from a pool go back to it; any other is destroyed.
/// </summary>
public sealed class BulletController : Behaviour, IPoolable
{
    public int bulletDamage = 5;
    public float speed = 30f;
    public float lifetime = 2f;

    internal Rigidbody? _rigidbody;
    private bool spent;
    private float age;

    protected override void Awake()
    {
        _rigidbody = GetComponent<Rigidbody>();
        AudioSource? source = GetComponent<AudioSource>();
        if (source != null)
        {
            source.volume = Mechvale.System.SoundSystem.EffectsVolume;
        }

        if (_rigidbody != null)
        {
            _rigidbody.useGravity = false;
        }
    }

    public void OnSpawn()
    {
        spent = false;
        age = 0f;
    }

    public void OnDespawn()
    {
    }

    private Vector3 Velocity => -transform.forward * speed;

    protected override void FixedUpdate()
    {
        age += Time.deltaTime;
        if (age >= lifetime)
        {
            Remove();
            return;
        }

        if (_rigidbody != null && !_rigidbody.isKinematic)
        {
            _rigidbody.velocity = Velocity;
        }
    }

    protected override void Update()
    {
        if (_rigidbody == null || _rigidbody.isKinematic)
        {
            transform.position += Velocity * Time.deltaTime;
        }
    }

    protected override void OnTriggerEnter(Collider other) => Strike(other);

    protected override void OnCollisionEnter(Collision collision) => Strike(collision.collider);

    private void Strike(Collider other)
    {
        if (spent || !other.CompareTag(Tags.Player))
        {
            return;
        }

        IDamageable? target = other.GetComponent<IDamageable>();
        if (target == null)
        {
            target = other.GetComponentInParent<IDamageable>();
        }

        if (target == null)
        {
            return;
        }

        spent = true;
        target.TakeDamage(bulletDamage, DamageType.Heavy, false);
        Remove();
    }

    // The pool destroys a round it did not make.
    private void Remove() => ObjectPool.Release(gameObject);
}
