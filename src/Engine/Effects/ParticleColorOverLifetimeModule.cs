namespace Mechvale.Engine;

/// <summary>Tints each particle's start colour over its life.</summary>
public sealed class ParticleColorOverLifetimeModule
{
    public bool enabled { get; set; }

    public Gradient color { get; set; } = Gradient.FadeOut(Color.white);
}
