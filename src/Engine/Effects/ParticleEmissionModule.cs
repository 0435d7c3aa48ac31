namespace Mechvale.Engine;

/// <summary>How many particles are born: a steady rate and bursts at set times of each cycle.</summary>
public sealed class ParticleEmissionModule
{
    private ParticleBurst[] bursts = [];

    public bool enabled { get; set; } = true;

    /// <summary>Particles per second, evaluated over the cycle.</summary>
    public MinMaxCurve rateOverTime { get; set; } = 10f;

    public int burstCount => bursts.Length;

    internal ReadOnlySpan<ParticleBurst> Bursts => bursts;

    public ParticleBurst GetBurst(int index) => bursts[index];

    public void SetBursts(params ParticleBurst[] newBursts) => bursts = (ParticleBurst[])newBursts.Clone();

    public void SetBurst(int index, ParticleBurst burst) => bursts[index] = burst;

    public void AddBurst(ParticleBurst burst) => bursts = [.. bursts, burst];
}
