using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Gameplay.InteractionEnvironment;

/// <summary>A prop that bursts as it is knocked (the hydrant's water): one effect per knock, removed once played.</summary>
public sealed class ExplodeObject : InteractObject
{
    public Template? _particleSystem;
    public Transform? _vfxSpawnParent;
    public bool isPlayed;

    /// <summary>How long the burst stays before it is removed.</summary>
    public float effectLifetime = 4f;

    protected override void OnEnable() => isPlayed = false;

    internal override void Knock()
    {
        if (!isPlayed)
        {
            isPlayed = true;
            PlayBurst();
        }

        base.Knock();
    }

    private void PlayBurst()
    {
        if (_particleSystem == null)
        {
            return;
        }

        Transform parent = _vfxSpawnParent != null ? _vfxSpawnParent : transform;
        GameObject burst = Instantiate(_particleSystem, parent, false);
        burst.transform.localScale = new Vector3(2f, 2f, 2f);
        ParticleSystem? particles = burst.GetComponent<ParticleSystem>();
        if (particles != null)
        {
            particles.Play();
        }

        Destroy(burst, effectLifetime);
    }
}
