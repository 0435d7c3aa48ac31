using System.Numerics;
using DIDUvira;
using Mechvale.Characters;
using Mechvale.Engine;

/// <summary>
/// A boss's pooled homing missile. It chases its target with a lead and a weave, and on striking
/// something blows up and hurts the fighter it struck, never the boss that fired it.
/// </summary>
public sealed class MissileController : Behaviour, IPoolable
{
    public const int Damage = 150;

    public Rigidbody? _rb;
    public CharacterBase? _target;
    public Template? explosionTemplate;
    public float _speed = 15f;
    public float _rotateSpeed = 95f;
    public float _maxDistancePredict = 100f;
    public float _minDistancePredict = 5f;
    public float _maxTimePrediction = 5f;
    public Vector3 _standardPrediction;
    public Vector3 _deviatedPrediction;
    public float _deviationAmount = 50f;
    public float _deviationSpeed = 2f;

    /// <summary>Seconds of flight before a missile that struck nothing goes back to its pool.</summary>
    public float lifetime = 6f;

    /// <summary>Who fired it: its own body never takes the blast.</summary>
    public CharacterBase? launcher;

    /// <summary>What the blast may hurt; everything when left empty.</summary>
    public LayerMask targetLayer = LayerMask.Everything;

    private float age;

    public float Age => age;

    public void SetTarget(CharacterBase? target) => _target = target;

    public void OnSpawn()
    {
        age = 0f;
        MissileHoming.Launch(_rb);
    }

    public void OnDespawn()
    {
        _target = null;
        launcher = null;
        MissileHoming.Land(_rb);
    }

    protected override void Awake()
    {
        if (_rb == null)
        {
            _rb = GetComponent<Rigidbody>();
        }

        AudioSource? source = GetComponent<AudioSource>();
        if (source != null)
        {
            source.volume = Mechvale.System.SoundSystem.EffectsVolume;
        }
    }

    protected override void FixedUpdate()
    {
        if (MissileHoming.Fly(gameObject, _rb, ref age, lifetime, _speed, ref _target))
        {
            var settings = new MissileHoming.Settings(_rotateSpeed, _minDistancePredict, _maxDistancePredict, _maxTimePrediction, _deviationAmount, _deviationSpeed);
            MissileHoming.Steer(_rb!, _target!, settings, Time.deltaTime, out _standardPrediction, out _deviatedPrediction);
        }
    }

    protected override void OnCollisionEnter(Collision collision) => Strike(collision.collider);

    protected override void OnTriggerEnter(Collider other) => Strike(other);

    private void Strike(Collider other)
    {
        if (!gameObject.activeInHierarchy)
        {
            return;
        }

        CharacterBase? struck = other.GetComponentInParent<CharacterBase>();
        if (struck != null && launcher != null && ReferenceEquals(struck, launcher))
        {
            return;
        }

        if (explosionTemplate != null)
        {
            EngineObject.Instantiate(explosionTemplate, transform.position, Quaternion.Identity);
        }

        if (struck != null && targetLayer.Contains(other.gameObject.layer))
        {
            struck.TakeDamage(Damage, DamageType.Light, false);
        }

        ObjectPool.Release(gameObject);
    }
}
