using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Gameplay.Trials;

/// <summary>
/// The live trial vehicle's last pose that stood in the world. A vehicle that is destroyed, or falls
/// below the world, ends its trial there, so the robot always comes back on solid ground.
/// </summary>
public sealed class TrialVehicleWatch
{
    /// <summary>Below this height a vehicle has left the world.</summary>
    public const float FallHeight = -30f;

    public Vector3 Position { get; private set; }

    public Quaternion Rotation { get; private set; } = Quaternion.Identity;

    public bool HasPose { get; private set; }

    public void Start(Transform at)
    {
        Position = at.position;
        Rotation = at.rotation;
        HasPose = true;
    }

    public void Clear() => HasPose = false;

    /// <summary>Records a pose in the world; false once the vehicle is gone or has fallen out of it.</summary>
    public bool Track(GameObject? vehicle)
    {
        if (vehicle == null)
        {
            return false;
        }

        Vector3 at = vehicle.transform.position;
        if (at.Y < FallHeight || !float.IsFinite(at.Y))
        {
            return false;
        }

        Position = at;
        Rotation = vehicle.transform.rotation;
        HasPose = true;
        return true;
    }
}
