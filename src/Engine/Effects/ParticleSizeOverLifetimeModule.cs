namespace Mechvale.Engine;

/// <summary>Scales each particle's start size over its life.</summary>
public sealed class ParticleSizeOverLifetimeModule
{
    public bool enabled { get; set; }

    public MinMaxCurve size { get; set; } = MinMaxCurve.Linear(1f, 0f);
}
