/*
 * Builds movement, rotation, scale and punch tweens for a Transform by handing a getter and a
 * setter to the factories on Tween. The tween is already playing when it is returned, but the
 * getter is first read on its first step, after any delay, so the start value is the one held
 * then. SetTarget then ties the tween to the transform under a string key. That key, not the
 * method name, tells which shortcuts count as the same one, so changing a string changes what
 * replaces what.
 */
using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// Transform shortcuts. Each tween is tied to the transform (it dies with it) and replaces an
/// older tween of the same shortcut on the same transform. Punches work on the local values and
/// end where they started.
/// </summary>
public static class TransformTweens
{
    /// <summary>
    /// The setter writes all three components on a step, so other code that moves the transform
    /// meanwhile is overwritten on every axis.
    /// </summary>
    public static Tweener<Vector3> DOMove(this Transform transform, Vector3 endValue, float duration) =>
        Tween.To(() => transform.position, v => transform.position = v, endValue, duration).SetTarget(transform, "position");

    /// <summary>
    /// The setter reads the position again on each step and swaps in only X, so changes made to Y
    /// and Z during the tween survive.
    /// </summary>
    public static Tweener<float> DOMoveX(this Transform transform, float endValue, float duration) =>
        Tween.To(() => transform.position.X, x => transform.position = transform.position with { X = x }, endValue, duration).SetTarget(transform, "position.x");

    public static Tweener<float> DOMoveY(this Transform transform, float endValue, float duration) =>
        Tween.To(() => transform.position.Y, y => transform.position = transform.position with { Y = y }, endValue, duration).SetTarget(transform, "position.y");

    public static Tweener<float> DOMoveZ(this Transform transform, float endValue, float duration) =>
        Tween.To(() => transform.position.Z, z => transform.position = transform.position with { Z = z }, endValue, duration).SetTarget(transform, "position.z");

    public static Tweener<Vector3> DOLocalMove(this Transform transform, Vector3 endValue, float duration) =>
        Tween.To(() => transform.localPosition, v => transform.localPosition = v, endValue, duration).SetTarget(transform, "localPosition");

    public static Tweener<float> DOLocalMoveX(this Transform transform, float endValue, float duration) =>
        Tween.To(() => transform.localPosition.X, x => transform.localPosition = transform.localPosition with { X = x }, endValue, duration).SetTarget(transform, "localPosition.x");

    public static Tweener<float> DOLocalMoveY(this Transform transform, float endValue, float duration) =>
        Tween.To(() => transform.localPosition.Y, y => transform.localPosition = transform.localPosition with { Y = y }, endValue, duration).SetTarget(transform, "localPosition.y");

    public static Tweener<float> DOLocalMoveZ(this Transform transform, float endValue, float duration) =>
        Tween.To(() => transform.localPosition.Z, z => transform.localPosition = transform.localPosition with { Z = z }, endValue, duration).SetTarget(transform, "localPosition.z");

    /// <summary>World rotation to Euler angles in degrees.</summary>
    public static Tweener<Vector3> DORotate(this Transform transform, Vector3 endAngles, float duration, RotateMode mode = RotateMode.Fast) =>
        Tween.ToEuler(() => transform.eulerAngles, v => transform.rotation = QuaternionMath.Euler(v), endAngles, duration, mode).SetTarget(transform, "rotation");

    /// <summary>
    /// Fast wraps the difference on each axis: from 350 to 10 is -340, which becomes +20. A full
    /// turn from 0 to 360 wraps to no movement, so spins need FastBeyond360.
    /// </summary>
    public static Tweener<Vector3> DOLocalRotate(this Transform transform, Vector3 endAngles, float duration, RotateMode mode = RotateMode.Fast) =>
        Tween.ToEuler(() => transform.localEulerAngles, v => transform.localRotation = QuaternionMath.Euler(v), endAngles, duration, mode).SetTarget(transform, "localRotation");

    /// <summary>
    /// Slerps along one arc instead of turning axis by axis. It uses the same "rotation" key as
    /// DORotate, since both write the world rotation.
    /// </summary>
    public static Tweener<Quaternion> DORotateQuaternion(this Transform transform, Quaternion endValue, float duration) =>
        Tween.To(() => transform.rotation, q => transform.rotation = q, endValue, duration).SetTarget(transform, "rotation");

    public static Tweener<Quaternion> DOLocalRotateQuaternion(this Transform transform, Quaternion endValue, float duration) =>
        Tween.To(() => transform.localRotation, q => transform.localRotation = q, endValue, duration).SetTarget(transform, "localRotation");

    public static Tweener<Vector3> DOScale(this Transform transform, Vector3 endValue, float duration) =>
        Tween.To(() => transform.localScale, v => transform.localScale = v, endValue, duration).SetTarget(transform, "localScale");

    /// <summary>
    /// Uniform scale: the number fills all three components, so a scale of (1, 2, 1) tweened to 3
    /// ends at (3, 3, 3). The key comes from the overload it calls.
    /// </summary>
    public static Tweener<Vector3> DOScale(this Transform transform, float endValue, float duration) =>
        transform.DOScale(new Vector3(endValue), duration);

    /// <summary>
    /// The end value is an offset from the start, not a destination. Vibrato times duration, cut to
    /// a whole number and at least 2, gives the half swings: 10 over 0.5 seconds gives 5.
    /// </summary>
    public static Tweener<Vector3> DOPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tween.Punch(() => transform.localPosition, v => transform.localPosition = v, punch, duration, vibrato, elasticity).SetTarget(transform, "punchPosition");

    /// <summary>Punches the local Euler angles by <paramref name="punch"/> degrees.</summary>
    public static Tweener<Vector3> DOPunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tween.Punch(() => transform.localEulerAngles, v => transform.localEulerAngles = v, punch, duration, vibrato, elasticity).SetTarget(transform, "punchRotation");

    /// <summary>
    /// The punch is added to the scale, not multiplied: 0.2 on a scale of 1 peaks at 1.2.
    /// Elasticity scales only the swings to the other side of the start, so 0 removes them.
    /// </summary>
    public static Tweener<Vector3> DOPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tween.Punch(() => transform.localScale, v => transform.localScale = v, punch, duration, vibrato, elasticity).SetTarget(transform, "punchScale");
}
