namespace Mechvale.Engine;

/// <summary>Told when a particle system on the same object with the Callback stop action has stopped.</summary>
public interface IParticleStopHandler
{
    void OnParticleSystemStopped();
}
