namespace Mechvale.Engine;

/// <summary>What happens to the object once its system has stopped and its last particle has died.</summary>
public enum ParticleSystemStopAction
{
    None,
    Disable,
    Destroy,

    /// <summary>Behaviours on the object that implement <see cref="IParticleStopHandler"/> are told.</summary>
    Callback,
}
