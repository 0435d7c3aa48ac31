namespace Mechvale.Engine;

/// <summary>One ring of an orbit camera: height above the target and distance round it.</summary>
public struct OrbitRig
{
    public OrbitRig(float height, float radius)
    {
        this.height = height;
        this.radius = radius;
    }

    public float height;
    public float radius;
}
