using Mechvale.Engine;

namespace DIDUvira.Effect;

/// <summary>Sits on the particle system and tells its effect when the particles stop.</summary>
public sealed class MainParticleSystem : Behaviour, IParticleStopHandler
{
    public Effect? effect;
    private ParticleSystem? ps;

    /// <summary>The particle system on this object, found on first use.</summary>
    public ParticleSystem? Particles
    {
        get
        {
            if (ps == null)
            {
                ps = GetComponent<ParticleSystem>();
            }

            return ps;
        }
    }

    public void OnParticleSystemStopped()
    {
        if (effect != null)
        {
            effect.OnParticlesStopped();
        }
    }

    protected override void Awake()
    {
        // Set on waking, not on Start: an effect that stops in its first frame must still be told.
        ParticleSystem? system = Particles;
        if (system != null)
        {
            system.main.stopAction = ParticleSystemStopAction.Callback;
        }
    }
}
