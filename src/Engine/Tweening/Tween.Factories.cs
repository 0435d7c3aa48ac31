using System.Numerics;
using Mechvale.Engine.Tweening;

namespace Mechvale.Engine;

/// <summary>
/// Value tweens by getter and setter: the building blocks every shortcut uses. Each tween plays at
/// once; tie it to a target with SetTarget so it dies with that object.
/// </summary>
public abstract partial class Tween
{
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new(getter, setter, endValue, duration, FloatMath.Instance);

    /// <summary>Rounds to the nearest whole number on every step.</summary>
    public static Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        new(getter, setter, endValue, duration, IntMath.Instance);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new(getter, setter, endValue, duration, Vector2Math.Instance);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new(getter, setter, endValue, duration, Vector3Math.Instance);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new(getter, setter, endValue, duration, ColorMath.Instance);

    /// <summary>Turns the shorter way between the two rotations.</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        new(getter, setter, endValue, duration, QuaternionTweenMath.Instance);

    /// <summary>Tweens only the alpha of a colour, keeping red, green and blue as they are at each step.</summary>
    public static Tweener<float> ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new Tweener<float>(() => getter().a, a => setter(getter().WithAlpha(a)), endAlpha, duration, FloatMath.Instance);
    }

    /// <summary>
    /// Euler angles in degrees: the getter and setter speak angles, and the tween turns the shorter
    /// way on each axis (Fast) or by the exact difference (FastBeyond360).
    /// </summary>
    public static Tweener<Vector3> ToEuler(Func<Vector3> getter, Action<Vector3> setter, Vector3 endAngles, float duration, RotateMode mode = RotateMode.Fast) =>
        new(getter, setter, endAngles, duration, mode == RotateMode.Fast ? ShortestEulerMath.Instance : Vector3Math.Instance);

    /// <summary>
    /// Counts visible characters from 0 up to <paramref name="totalCharacters"/>, one whole character
    /// at a time, linearly unless eased otherwise.
    /// </summary>
    public static Tweener<int> TextReveal(Action<int> setVisibleCharacters, int totalCharacters, float duration) =>
        new Tweener<int>(static () => 0, setVisibleCharacters, Math.Max(0, totalCharacters), duration, RevealMath.Instance).SetEase(Ease.Linear);

    /// <summary>
    /// Shakes a value towards start + <paramref name="punch"/> and back, decaying, and ends exactly
    /// at the start. <paramref name="vibrato"/> is how many swings a second; <paramref name="elasticity"/>
    /// (0..1) how far past the start it swings back.
    /// </summary>
    public static Tweener<Vector3> Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new Tweener<Vector3>(getter, setter, punch, duration, new PunchMath(vibrato, elasticity, duration)).SetRelative();
}
