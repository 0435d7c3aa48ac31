using System.Globalization;
using Mechvale.Engine;

namespace Mechvale.Content.Robots;

/// <summary>Names of the empty points the character code attaches colliders, cameras and effects to.</summary>
public static class RobotPoints
{
    /// <summary>Single shots leave from here, facing the body's forward.</summary>
    public const string ShootPoint = "ShootPoint";

    public const string CameraTarget = "CameraTarget";

    /// <summary>Centre of the transformation burst.</summary>
    public const string EffectPoint = "EffectPoint";

    /// <summary>Front of a car, where its ramming attack hits.</summary>
    public const string AttackPoint = "AttackPoint";

    public const string WheelFrontLeft = "Wheel.FL";
    public const string WheelFrontRight = "Wheel.FR";
    public const string WheelRearLeft = "Wheel.RL";
    public const string WheelRearRight = "Wheel.RR";

    public const string WingLeft = "Wing.L";
    public const string WingRight = "Wing.R";

    /// <summary>The vehicle's moving shell; wheels stay outside it so suspension code owns them.</summary>
    public const string VehicleBody = "Body";

    /// <summary>The damage-collider holders, in the order of the game's damage parts (0 to 5).</summary>
    public static readonly IReadOnlyList<string> DamageParts =
        ["BottomRight", "BottomLeft", "UpRight", "UpLeft", "Bottom", "Upper"];

    public static readonly IReadOnlyList<string> Wheels = [WheelFrontLeft, WheelFrontRight, WheelRearLeft, WheelRearRight];

    /// <summary>"DamagePart.UpRight": a dot, not a slash, so path lookups never mistake it for a parent.</summary>
    public static string DamagePart(string part) => "DamagePart." + part;

    public static string DamagePart(int part) => DamagePart(DamageParts[part]);

    /// <summary>Missile volleys leave from LaunchPoint_0, LaunchPoint_1 and so on.</summary>
    public static string LaunchPoint(int index) => "LaunchPoint_" + index.ToString(CultureInfo.InvariantCulture);

    public static string Nozzle(int index) => "Nozzle_" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The first object of that name under <paramref name="root"/> (itself included), depth first.</summary>
    public static Transform? Find(Transform root, string name)
    {
        if (root.gameObject.name == name)
        {
            return root;
        }

        for (int i = 0; i < root.childCount; i++)
        {
            Transform? found = Find(root.GetChild(i), name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>How many numbered points of a kind a model has (LaunchPoint_0 up to the first gap).</summary>
    public static int Count(Transform root, Func<int, string> nameOf, int limit = 32)
    {
        int n = 0;
        while (n < limit && Find(root, nameOf(n)) != null)
        {
            n++;
        }

        return n;
    }
}
