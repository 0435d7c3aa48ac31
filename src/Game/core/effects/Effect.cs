/*
 * Init places the effect and DOMove then flies it, while the playback methods act on the particle
 * system reached through mainParticleSystem. That component reports back through
 * OnParticlesStopped, which removes the whole object if isDestroyAfterStop is set. Flight and
 * particles run separately: finishing a move runs the callback but does not stop the particles.
 */
using System.Numerics;
using Mechvale.Engine;

namespace DIDUvira.Effect;

/// <summary>A particle effect that can fly to a point and removes itself once its particles stop.</summary>
public sealed class Effect : Behaviour
{
    public MainParticleSystem? mainParticleSystem;
    public bool isDestroyAfterStop = true;

    /// <summary>Placed at the world position, then parented, so it stays where it was put.</summary>
    public void Init(Vector3 position, Transform? parent)
    {
        transform.position = position;
        if (parent != null)
        {
            transform.SetParent(parent, true);
        }
    }

    public Tweener<Vector3> DOMove(Vector3 target, float duration, float delay, Action? onCompleteAction)
    {
        Tweener<Vector3> move = transform.DOMove(target, duration).SetDelay(delay);
        if (onCompleteAction is not null)
        {
            move.OnComplete(onCompleteAction);
        }

        return move;
    }

    public void Play()
    {
        ParticleSystem? ps = Particles();
        if (ps != null)
        {
            // Clears leftover particles so that a replay starts empty.
            ps.Clear();
            ps.Play();
        }
    }

    public void Stop()
    {
        ParticleSystem? ps = Particles();
        if (ps != null)
        {
            ps.Stop();
        }
    }

    public void Pause()
    {
        ParticleSystem? ps = Particles();
        if (ps != null)
        {
            ps.Pause();
        }
    }

    public void SetRateOverTime(float value)
    {
        ParticleSystem? ps = Particles();
        if (ps != null)
        {
            ps.emission.rateOverTime = value;
        }
    }

    public bool IsPlaying()
    {
        ParticleSystem? ps = Particles();
        return ps != null && ps.isPlaying;
    }

    /// <summary>
    /// Called by MainParticleSystem, whose effect field must point here for the removal to happen.
    /// </summary>
    internal void OnParticlesStopped()
    {
        if (isDestroyAfterStop)
        {
            Destroy(gameObject);
        }
    }

    /// <summary>
    /// Null when no mainParticleSystem is set or its object has no ParticleSystem; the callers then
    /// do nothing, and IsPlaying is false.
    /// </summary>
    private ParticleSystem? Particles() => mainParticleSystem == null ? null : mainParticleSystem.Particles;
}
