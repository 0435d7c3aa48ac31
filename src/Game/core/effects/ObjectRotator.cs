using System.Numerics;
using Mechvale.Engine;

namespace Mechvale;

/// <summary>Turns its object at a steady rate about each axis.</summary>
public sealed class ObjectRotator : Behaviour
{
    public float rotationSpeedX = 50f;
    public float rotationSpeedY = 50f;
    public float rotationSpeedZ = 50f;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        transform.Rotate(new Vector3(rotationSpeedX * dt, rotationSpeedY * dt, rotationSpeedZ * dt));
    }
}
