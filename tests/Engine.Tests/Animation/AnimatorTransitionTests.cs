/*
 * Checks how an Animator moves between states: triggers, bools, exit times, transitions from any
 * state, cross-fades and direct Play calls. The constructor builds one graph for all tests: Idle
 * goes to Jump on a trigger, Jump returns when its clip ends, and Idle and Run switch on the
 * Running bool. xUnit makes a new instance for each test, so a test may add states and parameters
 * of its own before it attaches the Animator. Requests made on the Animator take effect when the
 * EngineHost is next stepped.
 */
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Animation;

public sealed class AnimatorTransitionTests : IDisposable
{
    /// <summary>
    /// Created by a field initialiser, so the host exists before the constructor body makes the
    /// model.
    /// </summary>
    private readonly EngineHost host = new();
    private readonly GameObject model;
    private readonly AnimatorController controller = new("Robot");
    private readonly AnimatorState idle;
    private readonly AnimatorState jump;
    private readonly AnimatorState run;

    public AnimatorTransitionTests()
    {
        model = AnimationRig.Model(out _, out _);
        controller.AddParameter("Jump", AnimatorControllerParameterType.Trigger);
        controller.AddParameter("Running", AnimatorControllerParameterType.Bool);
        controller.AddParameter("Speed", AnimatorControllerParameterType.Float);
        // Idle is where an Animator starts. Each clip holds Body at its own x, 0 for Idle, 1 for
        // Jump and 2 for Run, so the position shows which state made the pose.
        idle = controller.AddState("Idle", AnimationRig.Hold("Idle", 0f));
        jump = controller.AddState("Jump", AnimationRig.Hold("Jump", 1f, 0.5f, WrapMode.Once));
        run = controller.AddState("Run", AnimationRig.Hold("Run", 2f));
        // A duration of 0 makes the switch complete within one step, which lets tests check the
        // new state directly.
        idle.AddTransition(jump).When("Jump").duration = 0f;
        jump.AddExitTimeTransition(idle, 1f, 0f);
        idle.AddTransition(run).AddCondition(AnimatorConditionMode.If, 0f, "Running").duration = 0f;
        run.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0f, "Running").duration = 0f;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void TriggerFiresOneTransitionAndIsConsumed()
    {
        Animator animator = AnimationRig.Animate(model, controller);
        host.Step();
        animator.SetTrigger("Jump");
        // GetBool on a trigger tells whether it is still pending.
        Assert.True(animator.GetBool("Jump"));

        host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Jump"));
        Assert.False(animator.GetBool("Jump"));

        // A trigger no transition of the current state uses waits until one can.
        animator.SetTrigger("Jump");
        host.StepFrames(10);
        Assert.True(animator.GetBool("Jump"));
        // Jump's 0.5 seconds run out during this step, Idle becomes current, and its transition
        // takes the waiting trigger. The state is Jump again, now from a second entry, and the
        // trigger is used up.
        host.StepSeconds(0.5f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Jump"));
        Assert.False(animator.GetBool("Jump"));
    }

    [Fact]
    public void ResetTriggerCancelsAPendingTrigger()
    {
        Animator animator = AnimationRig.Animate(model, controller);
        animator.SetTrigger("Jump");
        animator.ResetTrigger("Jump");
        host.StepFrames(3);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void BoolConditionsGoAndReturn()
    {
        Animator animator = AnimationRig.Animate(model, controller);
        host.Step();
        animator.SetBool("Running", true);
        host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Run"));
        // The pose is already Run's in the step that made the transition, not one frame later.
        Assert.Equal(2f, model.transform.Find("Body")!.localPosition.X, 3);

        host.StepFrames(5);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Run"));
        animator.SetBool("Running", false);
        host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void ExitTimeLeavesWhenTheClipEnds()
    {
        Animator animator = AnimationRig.Animate(model, controller);
        animator.Play("Jump", 0, 0f);
        host.StepSeconds(0.4f);
        AnimatorStateInfo info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Jump"));
        // 0.4 of 0.5 seconds is 0.8. The range leaves room for a frame or so, which is about 0.03
        // of this clip.
        Assert.InRange(info.normalizedTime, 0.7f, 0.85f);
        Assert.Equal(0.5f, info.length, 3);

        // 0.55 seconds in all, just past the clip's end, where the exit-time transition leads to
        // Idle.
        host.StepSeconds(0.15f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void ExitTimeBelowOneComesRoundInEveryLoop()
    {
        AnimatorState wave = controller.AddState("Wave", AnimationRig.Hold("Wave", 3f, 1f, WrapMode.Loop));
        controller.AddParameter("Stop", AnimatorControllerParameterType.Bool);
        // In a one-second loop the exit points are 0.5, 1.5 and so on, and Stop must also be true
        // when one is passed.
        AnimatorStateTransition leave = wave.AddExitTimeTransition(idle, 0.5f, 0f);
        leave.AddCondition(AnimatorConditionMode.If, 0f, "Stop");
        Animator animator = AnimationRig.Animate(model, controller);
        animator.Play("Wave", 0, 0f);
        // Passes the first exit point at 0.5 with Stop still false, so Wave goes on.
        host.StepSeconds(1.2f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Wave"));

        // Asked early in the second loop: it waits for that loop's exit point.
        animator.SetBool("Stop", true);
        host.StepSeconds(0.2f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Wave"));
        // Time goes from about 1.4 to 1.55 and passes 1.5. Had the missed point at 0.5 counted,
        // Wave would have ended in the step before.
        host.StepSeconds(0.15f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void AnyStateTransitionInterruptsWhateverPlays()
    {
        AnimatorState hit = controller.AddState("Hit", AnimationRig.Hold("Hit", 5f, 0.3f, WrapMode.Once));
        controller.AddParameter("GetHit", AnimatorControllerParameterType.Trigger);
        AnimatorStateTransition toHit = controller.layers[0].stateMachine.AddAnyStateTransition(hit).When("GetHit");
        toHit.duration = 0f;
        // Hit is itself a state the transition could start from; this stops a new trigger from
        // restarting it.
        toHit.canTransitionToSelf = false;
        hit.AddExitTimeTransition(idle, 1f, 0f);
        Animator animator = AnimationRig.Animate(model, controller);
        animator.SetBool("Running", true);
        host.StepFrames(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Run"));

        animator.SetTrigger("GetHit");
        host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Hit"));
        Assert.False(animator.GetBool("GetHit"));
    }

    [Fact]
    public void CrossFadeBlendsByElapsedTime()
    {
        Animator animator = AnimationRig.Animate(model, controller);
        Transform body = model.transform.Find("Body")!;
        host.Step();
        animator.CrossFadeInFixedTime("Run", 1f);
        // Run goes back to Idle whenever Running is false, so without this the faded-in state
        // would not last.
        animator.SetBool("Running", true);
        // 30 frames are half a second, half of the fade. Body is then midway between Idle's 0 and
        // Run's 2, and Idle still counts as the current state with Run as the next.
        host.StepFrames(30);

        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("Run"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(0.5f, animator.GetTransitionProgress(0), 2);
        Assert.Equal(1f, body.localPosition.X, 2);

        // One frame more than the half second left, so rounding cannot leave the fade just short
        // of its end.
        host.StepFrames(31);
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Run"));
        Assert.Equal(2f, body.localPosition.X, 3);
    }

    [Fact]
    public void NormalizedCrossFadeIsAFractionOfTheSourceLength()
    {
        Animator animator = AnimationRig.Animate(model, controller);
        animator.Play("Jump", 0, 0f);
        host.Step();
        // Half of Jump's 0.5 second length is 0.25 seconds: still fading after 0.2, finished after
        // 0.3. Taken as seconds, 0.5 would fail the last check.
        animator.CrossFade("Run", 0.5f);
        animator.SetBool("Running", true);
        host.StepSeconds(0.2f);
        Assert.True(animator.IsInTransition(0));
        host.StepSeconds(0.1f);
        Assert.False(animator.IsInTransition(0));
    }

    [Fact]
    public void PlayJumpsAtTheGivenTimeOnTheNextStep()
    {
        Animator animator = AnimationRig.Animate(model, controller);
        host.Step();
        animator.Play("Run", 0, 0.25f);
        animator.SetBool("Running", true);
        // Play only leaves a request; the current state changes in the next step.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        // A step of zero length carries out the request without advancing time, so the normalized
        // time is still the 0.25 asked for.
        host.Step(0f);
        AnimatorStateInfo info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Run"));
        // A state answers to its short name and to the name with its layer in front.
        Assert.True(info.IsName("Base Layer.Run"));
        Assert.Equal(0.25f, info.normalizedTime, 4);
        Assert.True(animator.HasState(0, Animator.StringToHash("Run")));
        Assert.False(animator.HasState(0, Animator.StringToHash("Fly")));
    }

    [Fact]
    public void SpeedParameterScalesStateTime()
    {
        run.speedParameter = "Speed";
        Animator animator = AnimationRig.Animate(model, controller);
        animator.SetFloat("Speed", 2f);
        animator.SetBool("Running", true);
        animator.Play("Run", 0, 0f);
        host.StepSeconds(0.25f);
        AnimatorStateInfo info = animator.GetCurrentAnimatorStateInfo(0);
        // 0.25 seconds at speed 2 cover half of the one-second clip. The reported length is also
        // scaled: 1 / 2 = 0.5.
        Assert.Equal(0.5f, info.normalizedTime, 2);
        Assert.Equal(0.5f, info.length, 3);
    }
}
