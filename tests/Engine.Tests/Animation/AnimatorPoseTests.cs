/*
 * Checks the pose an animation leaves on a model's transforms, from sampling a clip directly up to
 * override controllers, blend trees, masked layers and root motion. Most tests build clips and a
 * model with AnimationRig, attach an Animator, step the EngineHost and read local positions. Clips
 * that hold one constant value make the result easy to compute, since it then depends on weights
 * and not on time. Parameters and weights set on the Animator show in the pose after the next
 * step.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Animation;

public sealed class AnimatorPoseTests : IDisposable
{
    private readonly EngineHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void SampleAnimationPosesBonesExactlyAtTheFirstKey()
    {
        GameObject model = AnimationRig.Model(out Transform body, out Transform arm);
        var clip = new AnimationClip("GetUp");
        var start = new Vector3(0.3f, 1.1f, -0.2f);
        Quaternion bent = QuaternionMath.Euler(35f, 10f, 0f);
        clip.SetPositionCurve("Body", KeyInterpolation.Smooth, (0f, start), (0.5f, Vector3.Zero), (1f, Vector3.One));
        clip.SetRotationCurve("Body/Arm", KeyInterpolation.Smooth, (0f, bent), (1f, Quaternion.Identity));
        // This turn is given in Euler angles because its two ends, 0 and 360 degrees, are the same
        // rotation as quaternions and would show no movement. Halfway through it must stand at
        // 180.
        clip.SetEulerCurve("Body", KeyInterpolation.Linear, (0f, new Vector3(0f, 0f, 0f)), (1f, new Vector3(0f, 360f, 0f)));

        clip.SampleAnimation(model, 0f);
        // The position is compared exactly, so the first key has to come back unchanged rather
        // than nearly so. Rotations are compared by angle, which allows for rounding.
        Assert.Equal(start, body.localPosition);
        Assert.True(QuaternionMath.Angle(bent, arm.localRotation) < 1E-3f);

        clip.SampleAnimation(model, 0.5f);
        Assert.Equal(Vector3.Zero, body.localPosition);
        Assert.True(QuaternionMath.Angle(QuaternionMath.Euler(0f, 180f, 0f), body.localRotation) < 0.01f);

        // Past the end a clip that does not loop holds its last key.
        clip.SampleAnimation(model, 3f);
        Assert.Equal(Vector3.One, body.localPosition);
    }

    [Fact]
    public void ATemplateMayAddItsBonesAfterTheAnimator()
    {
        var controller = new AnimatorController();
        controller.AddParameter("Speed", AnimatorControllerParameterType.Float);
        controller.AddState("Idle", AnimationRig.Hold("Idle", 4f));
        // The Animator is added while Body does not exist yet. Binding the clip's path must
        // therefore not be settled for good at that moment, or Idle would have no bone to move.
        Template robot = Templates.Register("Robot", () =>
        {
            var root = new GameObject("Robot");
            Animator animator = AnimationRig.Animate(root, controller);
            animator.SetFloat("Speed", 2f);
            new GameObject("Body").transform.SetParent(root.transform, false);
            return root;
        });
        // Capture starts before the copy is made, so a warning about a missing Body during
        // creation or the first step would be seen.
        using var log = new Logging.LogCapture();

        GameObject copy = EngineObject.Instantiate(robot);
        host.Step();
        Assert.Equal(4f, copy.transform.Find("Body")!.localPosition.X, 4);
        // The parameter was set on the Animator inside the template's builder, and the copy must
        // still have it.
        Assert.Equal(2f, copy.GetComponent<Animator>()!.GetFloat("Speed"));
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void OverrideControllerSwapsClipsByOriginalName()
    {
        var controller = new AnimatorController();
        controller.AddState("Idle", AnimationRig.Hold("Idle", 1f));
        var robot = new AnimatorOverrideController(controller);
        // The key is the name of the clip in the wrapped controller, not of its replacement. That
        // is why the second swap below uses "Idle" again although TitanIdle is playing.
        robot["Idle"] = AnimationRig.Hold("TitanIdle", 2f);
        GameObject model = AnimationRig.Model(out Transform body, out _);
        AnimationRig.Animate(model, robot);

        host.Step();
        Assert.Equal(2f, body.localPosition.X, 4);

        // Swapped while the Animator is already running: the next step must pick up the new clip
        // without the controller being assigned again.
        robot["Idle"] = AnimationRig.Hold("VesparoIdle", 3f);
        host.Step();
        Assert.Equal(3f, body.localPosition.X, 4);
        Assert.Equal("VesparoIdle", Assert.Single(robot.animationClips).name);
    }

    [Fact]
    public void ADisabledAnimatorHoldsItsPoseAndStartsOverWhenEnabledAgain()
    {
        var controller = new AnimatorController();
        controller.AddParameter("Go", AnimatorControllerParameterType.Bool);
        AnimatorState ramp = controller.AddState("Ramp", AnimationRig.Ramp("Ramp", 2f));
        AnimatorState other = controller.AddState("Other", AnimationRig.Hold("Other", 5f));
        ramp.AddTransition(other).AddCondition(AnimatorConditionMode.If, 0f, "Go");
        GameObject model = AnimationRig.Model(out Transform body, out _);
        Animator animator = AnimationRig.Animate(model, controller);
        host.StepSeconds(0.5f);
        // After 0.5 of 2 seconds both x and the normalized time are near 0.25. The real values are
        // kept so that later checks can ask for exact equality.
        float x = body.localPosition.X;
        float t = animator.GetCurrentAnimatorStateInfo(0).normalizedTime;

        animator.enabled = false;
        // Go would lead from Ramp to Other and put Body at x = 5. With the Animator disabled, the
        // second that follows must neither take that transition nor advance time.
        animator.SetBool("Go", true);
        host.StepSeconds(1f);
        Assert.Equal(x, body.localPosition.X);
        Assert.Equal(t, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);

        // Enabling resets at once, with no step in between: the parameter returns to its default
        // and the state's time to 0.
        animator.enabled = true;
        Assert.False(animator.GetBool("Go"));
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
    }

    [Fact]
    public void KeepStateOnDisableResumesWhereItStopped()
    {
        var controller = new AnimatorController();
        controller.AddState("Ramp", AnimationRig.Ramp("Ramp", 2f));
        Animator animator = AnimationRig.Animate(AnimationRig.Model(out _, out _), controller);
        animator.keepAnimatorStateOnDisable = true;
        host.StepSeconds(0.5f);
        float t = animator.GetCurrentAnimatorStateInfo(0).normalizedTime;
        animator.enabled = false;
        host.StepSeconds(0.5f);
        animator.enabled = true;
        // Read straight after enabling and before any step, so the time must equal the stored one
        // exactly, including the 0.5 seconds spent disabled.
        Assert.Equal(t, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
    }

    [Fact]
    public void BlendTreeMixesTheTwoClipsAroundTheParameter()
    {
        var controller = new AnimatorController();
        controller.AddParameter("Speed", AnimatorControllerParameterType.Float);
        var locomotion = new BlendTree { blendParameter = "Speed" };
        locomotion.AddChild(AnimationRig.Hold("Idle", 0f, 2f), 0f);
        // Run, at threshold 3, is added before Walk, at threshold 1, so the tree must find
        // neighbours by threshold and not by the order of adding.
        locomotion.AddChild(AnimationRig.Hold("Run", 3f, 0.5f), 3f);
        locomotion.AddChild(AnimationRig.Hold("Walk", 1f, 1f), 1f);
        controller.AddState("Move", locomotion);
        GameObject model = AnimationRig.Model(out Transform body, out _);
        Animator animator = AnimationRig.Animate(model, controller);

        animator.SetFloat("Speed", 2f);
        host.Step();
        // Speed 2 is halfway between Walk at 1 and Run at 3, so x is 0.5 * 1 + 0.5 * 3 = 2. The
        // length mixes the same way: 0.5 * 1 + 0.5 * 0.5 = 0.75.
        Assert.Equal(2f, body.localPosition.X, 3);
        Assert.Equal(0.75f, animator.GetCurrentAnimatorStateInfo(0).length, 3);

        // A value above the highest threshold gives Run alone, not an extrapolation beyond it.
        animator.SetFloat("Speed", 9f);
        host.Step();
        Assert.Equal(3f, body.localPosition.X, 3);
    }

    [Fact]
    public void UpperLayerOverridesOnlyTheMaskedBonesByItsWeight()
    {
        var controller = new AnimatorController();
        var baseClip = new AnimationClip("Base") { wrapMode = WrapMode.Loop };
        baseClip.SetPositionCurve("Body", KeyInterpolation.Linear, (0f, new Vector3(1, 0, 0)), (1f, new Vector3(1, 0, 0)));
        baseClip.SetPositionCurve("Body/Arm", KeyInterpolation.Linear, (0f, new Vector3(0, 1, 0)), (1f, new Vector3(0, 1, 0)));
        controller.AddState("Base", baseClip);
        AnimatorControllerLayer shoot = controller.AddLayer("Shoot");
        // Only the arm is in the mask. The Aim clip also moves Body to x = 9, and that must have
        // no effect.
        shoot.avatarMask = new AvatarMask("Body/Arm");
        shoot.defaultWeight = 0f;
        var aim = new AnimationClip("Aim") { wrapMode = WrapMode.Loop };
        aim.SetPositionCurve("Body", KeyInterpolation.Linear, (0f, new Vector3(9, 0, 0)), (1f, new Vector3(9, 0, 0)));
        aim.SetPositionCurve("Body/Arm", KeyInterpolation.Linear, (0f, new Vector3(0, 3, 0)), (1f, new Vector3(0, 3, 0)));
        shoot.stateMachine.AddState("Aim", aim);
        GameObject model = AnimationRig.Model(out Transform body, out Transform arm);
        Animator animator = AnimationRig.Animate(model, controller);

        host.Step();
        // With weight 0 the upper layer adds nothing, so the arm keeps the base layer's y = 1.
        Assert.Equal(1f, arm.localPosition.Y, 4);
        animator.SetLayerWeight(1, 0.5f);
        host.Step();
        // At weight 0.5 the arm lies halfway between the base's 1 and Aim's 3. Layer 1 is Shoot,
        // since the base layer has index 0.
        Assert.Equal(2f, arm.localPosition.Y, 4);
        Assert.Equal(1f, body.localPosition.X, 4);
        Assert.Equal(1, animator.GetLayerIndex("Shoot"));
    }

    [Fact]
    public void RootMotionMovesTheObjectAlongItsFacing()
    {
        var walk = new AnimationClip("Walk") { wrapMode = WrapMode.Loop };
        // This curve moves the model's root and not a bone: 2 units along local z in each
        // one-second loop.
        walk.SetPositionCurve(string.Empty, KeyInterpolation.Linear, (0f, Vector3.Zero), (1f, new Vector3(0, 0, 2)));
        var controller = new AnimatorController();
        controller.AddState("Walk", walk);
        GameObject model = AnimationRig.Model(out _, out _);
        model.transform.rotation = QuaternionMath.Euler(0f, 90f, 0f);
        Animator animator = AnimationRig.Animate(model, controller);

        host.StepSeconds(0.5f);
        // Without applyRootMotion the root curve must not move the object at all, even though the
        // state is playing.
        Assert.Equal(Vector3.Zero, model.transform.position);

        animator.applyRootMotion = true;
        host.StepSeconds(1.5f);
        // 1.5 seconds at 2 units per second give 3. The 90 degree turn sends local z along world
        // x, and crossing the loop's end must not pull the object back.
        Assert.Equal(3f, model.transform.position.X, 1);
        Assert.Equal(0f, model.transform.position.Z, 3);
    }

    [Fact]
    public void AMoveHandlerTakesRootMotionInsteadOfTheTransform()
    {
        var walk = new AnimationClip("Walk") { wrapMode = WrapMode.Loop };
        walk.SetPositionCurve(string.Empty, KeyInterpolation.Linear, (0f, Vector3.Zero), (1f, new Vector3(0, 0, 1)));
        var controller = new AnimatorController();
        controller.AddState("Walk", walk);
        GameObject model = AnimationRig.Model(out _, out _);
        var handler = model.AddComponent<MoveHandler>();
        Animator animator = AnimationRig.Animate(model, controller);
        animator.applyRootMotion = true;
        // Needed before the first step, because OnAnimatorMove reads this property without a null
        // check.
        handler.Animator = animator;

        host.StepSeconds(1f);
        // With a move handler on the object the transform stays put, and the handler decides what
        // to do with the motion.
        Assert.Equal(Vector3.Zero, model.transform.position);
        Assert.Equal(1f, handler.Total.Z, 2);
    }

    private sealed class MoveHandler : Behaviour, IAnimatorMoveHandler
    {
        public Animator? Animator { get; set; }

        public Vector3 Total { get; private set; }

        /// <summary>
        /// Sums the movement of each step, so one full loop of the clip adds up to its 1 unit along
        /// z.
        /// </summary>
        public void OnAnimatorMove() => Total += Animator!.deltaPosition;
    }
}
