using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// The curves of one bone in a clip. The bone is found by a "child/grandchild" name path from the
/// animated object; the empty path is the object itself. Rotation is keyed either as quaternions or
/// as Euler angles (which may spin past 360 degrees).
/// </summary>
public sealed class BoneCurves
{
    internal BoneCurves(string path) => this.path = path;

    public string path { get; }

    public Vector3Curve? localPosition { get; internal set; }

    public RotationCurve? localRotation { get; internal set; }

    public Vector3Curve? localEulerAngles { get; internal set; }

    public Vector3Curve? localScale { get; internal set; }

    public bool hasRotation => localRotation is not null || localEulerAngles is not null;

    public Quaternion EvaluateRotation(float time) =>
        localRotation is not null ? localRotation.Evaluate(time) : QuaternionMath.Euler(localEulerAngles!.Evaluate(time));

    internal float lastKeyTime
    {
        get
        {
            float t = 0f;
            if (localPosition is not null)
            {
                t = MathF.Max(t, localPosition.lastTime);
            }

            if (localRotation is not null)
            {
                t = MathF.Max(t, localRotation.lastTime);
            }

            if (localEulerAngles is not null)
            {
                t = MathF.Max(t, localEulerAngles.lastTime);
            }

            if (localScale is not null)
            {
                t = MathF.Max(t, localScale.lastTime);
            }

            return t;
        }
    }
}
