using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Content.Robots;

/// <summary>
/// A car or jet under construction: the root, the animated body shell that sits at the root's
/// origin (so clips key it as offsets), and helpers for wheels, nozzles and points.
/// </summary>
public sealed class VehicleRig
{
    private int nozzles;

    public VehicleRig(Transform root)
    {
        this.root = root;
        body = ModelKit.Node(root, RobotPoints.VehicleBody, Vector3.Zero);
    }

    public Transform root { get; }

    public Transform body { get; }

    /// <summary>A wheel on the root at its axle, axis along X, with tyre and hub.</summary>
    public Transform Wheel(string name, Vector3 axle, float radius, float width)
    {
        Transform wheel = ModelKit.Node(root, name, axle);
        ModelKit.Tube(wheel, SkinRole.Tyre, Vector3.Zero, radius, width, new Vector3(0f, 0f, 90f), "Tyre");
        float side = axle.X < 0f ? -1f : 1f;
        ModelKit.Tube(wheel, SkinRole.Secondary, new Vector3(side * width * 0.3f, 0f, 0f), radius * 0.55f, width * 0.5f, new Vector3(0f, 0f, 90f), "Hub");
        return wheel;
    }

    /// <summary>Four wheels: front axle at +<paramref name="frontZ"/>, rear at <paramref name="rearZ"/>.</summary>
    public void Wheels(float halfTrack, float frontZ, float rearZ, float radius, float width)
    {
        Wheel(RobotPoints.WheelFrontLeft, new Vector3(-halfTrack, radius, frontZ), radius, width);
        Wheel(RobotPoints.WheelFrontRight, new Vector3(halfTrack, radius, frontZ), radius, width);
        Wheel(RobotPoints.WheelRearLeft, new Vector3(-halfTrack, radius, rearZ), radius, width);
        Wheel(RobotPoints.WheelRearRight, new Vector3(halfTrack, radius, rearZ), radius, width);
    }

    /// <summary>An engine exhaust: a glowing disc at the back of <paramref name="parent"/>, and the named point behind it.</summary>
    public Transform Nozzle(Transform parent, Vector3 position, float radius)
    {
        ModelKit.Tube(parent, SkinRole.Frame, position + new Vector3(0f, 0f, 0.08f), radius * 1.15f, 0.3f, new Vector3(90f, 0f, 0f), "NozzleRing");
        ModelKit.Tube(parent, SkinRole.Glow, position, radius, 0.06f, new Vector3(90f, 0f, 0f), "Flame");
        return ModelKit.Node(parent, RobotPoints.Nozzle(nozzles++), position - new Vector3(0f, 0f, 0.05f), new Vector3(0f, 180f, 0f));
    }

    public Transform Point(Transform parent, string name, Vector3 position, Vector3 euler = default) =>
        ModelKit.Node(parent, name, position, euler);

    /// <summary>The points every vehicle body has: muzzle, camera target, effect centre.</summary>
    public void StandardPoints(Vector3 muzzle, float height)
    {
        Point(body, RobotPoints.ShootPoint, muzzle);
        Point(root, RobotPoints.CameraTarget, new Vector3(0f, height, 0f));
        Point(root, RobotPoints.EffectPoint, new Vector3(0f, height * 0.5f, 0f));
    }
}
