/*
 * Checks the callbacks that behaviours attached to animator states receive, and that each Animator
 * works with its own copy of them. Behaviours are added to states of the controller and set up
 * there, before an Animator is attached. Recorder writes its calls to a list shared by all states
 * of a test, which makes their order visible, while Counter keeps totals for each copy.
 */
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Animation;

public sealed class StateMachineBehaviourTests : IDisposable
{
    private readonly EngineHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void EnterUpdateAndExitComeInOrderAcrossATransition()
    {
        var log = new List<string>();
        var controller = new AnimatorController();
        controller.AddParameter("Go", AnimatorControllerParameterType.Trigger);
        AnimatorState a = controller.AddState("A", AnimationRig.Hold("A", 0f));
        AnimatorState b = controller.AddState("B", AnimationRig.Hold("B", 1f));
        // The fade lasts several frames, so A and B are both active for a while and their calls
        // interleave.
        a.AddTransition(b).When("Go").duration = 0.1f;
        a.AddStateMachineBehaviour<Recorder>().Setup("A", log);
        b.AddStateMachineBehaviour<Recorder>().Setup("B", log);
        Animator animator = AnimationRig.Animate(AnimationRig.Model(out _, out _), controller);

        host.StepFrames(3);
        animator.SetTrigger("Go");
        host.StepFrames(12);

        // The first three frames give the enter call and then two updates: the step that enters a
        // state does not update it. The trigger's step enters B while A, still fading out, goes on
        // being updated.
        Assert.Equal(["enter A", "update A", "update A", "enter B", "update A"], log.Take(5));
        int exitA = log.IndexOf("exit A");
        // Index 4 ends the sequence checked above, so A must leave later than that; a missing exit
        // gives -1 and fails too.
        Assert.True(exitA > 4);
        Assert.DoesNotContain("update A", log.Skip(exitA));
        Assert.Contains("update B", log.Skip(exitA));
        Assert.Single(log, l => l == "enter A");
        Assert.DoesNotContain("exit B", log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SwitchingTheAnimatorOffAndOnExitsOrKeepsItsState(bool keepState)
    {
        var log = new List<string>();
        var controller = new AnimatorController();
        controller.AddParameter("Go", AnimatorControllerParameterType.Trigger);
        AnimatorState a = controller.AddState("A", AnimationRig.Hold("A", 0f));
        AnimatorState b = controller.AddState("B", AnimationRig.Hold("B", 1f));
        a.AddTransition(b).When("Go").duration = 0f;
        a.AddStateMachineBehaviour<Recorder>().Setup("A", log);
        b.AddStateMachineBehaviour<Recorder>().Setup("B", log);
        Animator animator = AnimationRig.Animate(AnimationRig.Model(out _, out _), controller);
        animator.keepAnimatorStateOnDisable = keepState;
        host.StepFrames(2);
        animator.SetTrigger("Go");
        host.StepFrames(3);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("B"));

        animator.enabled = false;
        host.StepFrames(2);
        // Cleared after disabling, so only what happens from enabling onwards is checked. Without
        // keepState the exit of B must therefore be reported when the Animator comes back, not
        // when it is switched off.
        log.Clear();
        animator.enabled = true;
        host.StepFrames(2);

        if (keepState)
        {
            Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
            Assert.DoesNotContain("exit B", log);
            Assert.DoesNotContain("enter B", log);
            Assert.DoesNotContain("enter A", log);
        }
        else
        {
            Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("A"));
            // The old state is closed before the start state is entered, so each enter call is
            // matched by an exit even across a restart.
            Assert.Equal(["exit B", "enter A"], log.Take(2));
            Assert.Single(log, l => l == "exit B");
        }
    }

    [Fact]
    public void EachAnimatorGetsItsOwnCopyWithTheContentFields()
    {
        var controller = new AnimatorController();
        AnimatorState idle = controller.AddState("Idle", AnimationRig.Hold("Idle", 0f));
        // Set on the controller's instance before either Animator exists; both copies must take
        // over the value 2.
        idle.AddStateMachineBehaviour<Counter>().Step = 2;
        Animator first = AnimationRig.Animate(AnimationRig.Model(out _, out _), controller);
        Animator second = AnimationRig.Animate(AnimationRig.Model(out _, out _), controller);
        host.StepFrames(3);

        Counter a = first.GetBehaviour<Counter>()!, b = second.GetBehaviour<Counter>()!;
        Assert.NotSame(a, b);
        Assert.Same(first, a.Owner);
        // Three frames are one enter and two updates, and 2 * 2 = 4. A counter shared by both
        // Animators would have reached 8.
        Assert.Equal(4, a.Total);
        Assert.Equal(4, b.Total);
    }

    private sealed class Recorder : StateMachineBehaviour
    {
        private string name = string.Empty;
        /// <summary>
        /// The copies made for an Animator must keep the reference given to Setup; writing to a
        /// cloned list would leave the test's own log empty.
        /// </summary>
        private List<string> log = new();

        public void Setup(string stateName, List<string> into)
        {
            name = stateName;
            log = into;
        }

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => log.Add($"enter {name}");

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => log.Add($"update {name}");

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => log.Add($"exit {name}");
    }

    private sealed class Counter : StateMachineBehaviour
    {
        public int Step { get; set; }

        public int Total { get; private set; }

        public Animator? Owner { get; private set; }

        /// <summary>
        /// Keeps the Animator that made the call, so the test can tell that a copy belongs to the
        /// Animator it was fetched from.
        /// </summary>
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Owner = animator;

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Total += Step;
    }
}
