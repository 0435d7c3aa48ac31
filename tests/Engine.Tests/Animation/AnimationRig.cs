using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Animation;

/// <summary>A small model (root, Body, Body/Arm) and clips that hold one value on a bone.</summary>
internal static class AnimationRig
{
    public static GameObject Model(out Transform body, out Transform arm)
    {
        var root = new GameObject("Robot");
        body = new GameObject("Body").transform;
        body.SetParent(root.transform, false);
        arm = new GameObject("Arm").transform;
        arm.SetParent(body, false);
        return root;
    }

    /// <summary>A clip that holds Body at x = <paramref name="x"/> for <paramref name="length"/> seconds.</summary>
    public static AnimationClip Hold(string name, float x, float length = 1f, WrapMode wrap = WrapMode.Loop, string path = "Body")
    {
        var clip = new AnimationClip(name) { wrapMode = wrap };
        clip.SetPositionCurve(path, KeyInterpolation.Linear, (0f, new Vector3(x, 0, 0)), (length, new Vector3(x, 0, 0)));
        return clip;
    }

    /// <summary>A clip that moves Body from x = 0 to x = 1 over its length.</summary>
    public static AnimationClip Ramp(string name, float length = 1f, WrapMode wrap = WrapMode.Once)
    {
        var clip = new AnimationClip(name) { wrapMode = wrap };
        clip.SetPositionCurve("Body", KeyInterpolation.Linear, (0f, Vector3.Zero), (length, Vector3.UnitX));
        return clip;
    }

    public static Animator Animate(GameObject model, RuntimeAnimatorController controller)
    {
        var animator = model.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }
}
