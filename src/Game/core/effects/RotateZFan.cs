using System.Numerics;
using Mechvale.Engine;

namespace Mechvale;

/// <summary>A fan blade turning about its own Z axis.</summary>
public sealed class RotateZFan : Behaviour
{
    public float rotationSpeed = 1000f;

    protected override void Update() => transform.Rotate(new Vector3(0f, 0f, rotationSpeed * Time.deltaTime), Space.Self);
}
