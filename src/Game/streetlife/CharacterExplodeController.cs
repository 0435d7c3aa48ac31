/*
 * Plays the particle system on its own object when the character found at or above it in the
 * hierarchy raises OnDeath. Awake looks both up once, and the subscription lasts only while this
 * component is enabled.
 */
using Mechvale.Characters;
using Mechvale.Engine;

/// <summary>An effect that goes off when its character dies.</summary>
public sealed class CharacterExplodeController : Behaviour
{
    public CharacterBase? _characterBase;
    public ParticleSystem? _particleSystem;

    private Action? play;

    protected override void Awake()
    {
        _characterBase = GetComponentInParent<CharacterBase>(true);
        _particleSystem = GetComponent<ParticleSystem>();
    }

    protected override void OnEnable()
    {
        if (_characterBase != null)
        {
            // The delegate is made once and kept, so OnDisable removes the same one.
            _characterBase.OnDeath += play ??= Play;
        }
    }

    protected override void OnDisable()
    {
        if (_characterBase != null && play != null)
        {
            _characterBase.OnDeath -= play;
        }
    }

    private void Play()
    {
        if (_particleSystem != null)
        {
            _particleSystem.Play();
        }
    }
}
