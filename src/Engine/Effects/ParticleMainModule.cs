namespace Mechvale.Engine;

/// <summary>The system's timing and what each particle starts with.</summary>
public sealed class ParticleMainModule
{
    private float durationValue = 5f;
    private int maxParticlesValue = 1000;

    /// <summary>Seconds of one emission cycle.</summary>
    public float duration
    {
        get => durationValue;
        set => durationValue = MathF.Max(0.05f, value);
    }

    public bool loop { get; set; } = true;

    /// <summary>Seconds a particle lives.</summary>
    public MinMaxCurve startLifetime { get; set; } = 5f;

    public MinMaxCurve startSpeed { get; set; } = 5f;

    public MinMaxCurve startSize { get; set; } = 1f;

    public MinMaxGradient startColor { get; set; } = Color.white;

    /// <summary>Multiples of the world's gravity; in screen space the unit is a pixel.</summary>
    public float gravityModifier { get; set; }

    public ParticleSystemSimulationSpace simulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;

    public int maxParticles
    {
        get => maxParticlesValue;
        set => maxParticlesValue = Math.Max(0, value);
    }

    /// <summary>Plays whenever the system is enabled.</summary>
    public bool playOnAwake { get; set; } = true;

    public ParticleSystemStopAction stopAction { get; set; } = ParticleSystemStopAction.None;

    /// <summary>Keeps moving when the time scale is 0, for effects in menus and pauses.</summary>
    public bool useUnscaledTime { get; set; }
}
