namespace Mechvale.Engine;

/// <summary>A number of particles emitted at once, <see cref="time"/> seconds into each cycle.</summary>
public readonly struct ParticleBurst
{
    public ParticleBurst(float time, int count)
        : this(time, count, count)
    {
    }

    public ParticleBurst(float time, int minCount, int maxCount)
    {
        this.time = MathF.Max(0f, time);
        this.minCount = Math.Max(0, minCount);
        this.maxCount = Math.Max(this.minCount, maxCount);
    }

    public float time { get; }

    public int minCount { get; }

    public int maxCount { get; }
}
