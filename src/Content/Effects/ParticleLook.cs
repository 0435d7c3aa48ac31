using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Content.Effects;

/// <summary>
/// What an effect's inspector would show: its colours, how many particles and when, their life,
/// speed and size, and the shape they leave from. Particles shrink and fade unless told otherwise.
/// </summary>
public sealed record ParticleLook
{
    public Color color { get; init; } = Color.white;

    /// <summary>Each particle picks a blend between <see cref="color"/> and this.</summary>
    public Color colorTo { get; init; } = Color.white;

    /// <summary>Particles born at once, <see cref="burstAt"/> seconds after Play.</summary>
    public int burst { get; init; }

    public float burstAt { get; init; }

    /// <summary>Particles per second across <see cref="duration"/>.</summary>
    public float rate { get; init; }

    public float duration { get; init; } = 0.3f;

    public MinMaxCurve lifetime { get; init; } = new(0.3f, 0.5f);

    public MinMaxCurve speed { get; init; } = new(2f, 4f);

    public MinMaxCurve size { get; init; } = new(0.1f, 0.2f);

    /// <summary>Size over the life, as a multiple of the start size.</summary>
    public MinMaxCurve sizeOverLife { get; init; } = MinMaxCurve.Linear(1f, 0f);

    /// <summary>Multiples of the world's gravity; negative rises like smoke.</summary>
    public float gravity { get; init; }

    public ParticleSystemShapeType shape { get; init; } = ParticleSystemShapeType.Sphere;

    public float radius { get; init; } = 0.1f;

    /// <summary>Degrees a cone opens; 90 spreads flat across its disc.</summary>
    public float angle { get; init; } = 25f;

    public Vector3 box { get; init; } = Vector3.One;

    /// <summary>Left behind where they were born, rather than carried along with the body.</summary>
    public bool worldSpace { get; init; } = true;

    public int maxParticles { get; init; } = 200;
}
