using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Content.Enemies;

/// <summary>The lab's player stand-in: walks a slow loop round the field so agents spot it, lose it and find it again.</summary>
public sealed class LabStandIn : Behaviour
{
    public float radius = 11f;
    public float speed = 0.25f;
    public Vector3 center;
    private float angle;

    protected override void Update()
    {
        angle += speed * Time.deltaTime;
        Vector3 next = new(center.X + (MathF.Cos(angle) * radius), transform.position.Y, center.Z + (MathF.Sin(angle) * radius));
        Vector3 step = next - transform.position;
        transform.position = next;
        if (step.LengthSquared() > 1e-8f)
        {
            step.Y = 0f;
            transform.rotation = QuaternionMath.LookRotation(Vector3.Normalize(step), Vector3.UnitY);
        }
    }
}
