using System.Numerics;

namespace Mechvale.Engine;

/// <summary>Where particles are born and which way they leave, in the object's local space.</summary>
public sealed class ParticleShapeModule
{
    /// <summary>When off, particles leave the object's origin along local Z.</summary>
    public bool enabled { get; set; } = true;

    public ParticleSystemShapeType shapeType { get; set; } = ParticleSystemShapeType.Cone;

    public float radius { get; set; } = 1f;

    /// <summary>Degrees the cone opens from its axis.</summary>
    public float angle { get; set; } = 25f;

    /// <summary>Size of the box.</summary>
    public Vector3 scale { get; set; } = Vector3.One;

    internal void Sample(ref ParticleRandom random, out Vector3 position, out Vector3 direction)
    {
        if (!enabled)
        {
            position = Vector3.Zero;
            direction = Vector3.UnitZ;
            return;
        }

        switch (shapeType)
        {
            case ParticleSystemShapeType.Sphere:
                direction = random.OnUnitSphere();
                position = direction * (radius * MathF.Cbrt(random.Next()));
                break;
            case ParticleSystemShapeType.Box:
                position = new Vector3(random.Next() - 0.5f, random.Next() - 0.5f, random.Next() - 0.5f) * scale;
                direction = Vector3.UnitZ;
                break;
            default:
                // Uniform over the disc; particles near the rim lean out by the full angle.
                float reach = MathF.Sqrt(random.Next());
                float around = random.Next() * 2f * MathF.PI;
                var spoke = new Vector3(MathF.Cos(around), MathF.Sin(around), 0f);
                position = spoke * (reach * MathF.Max(0f, radius));
                float tilt = Mathf.Clamp(angle, 0f, 90f) * Mathf.Deg2Rad * reach;
                direction = (Vector3.UnitZ * MathF.Cos(tilt)) + (spoke * MathF.Sin(tilt));
                break;
        }
    }
}
