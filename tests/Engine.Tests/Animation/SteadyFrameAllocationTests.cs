/*
 * Measures the heap bytes of 60 frames in a bare engine, then of 60 frames with a blended
 * animator, a nav agent, an orbit camera and a looping timeline running, and requires the second
 * figure not to exceed the first. The order matters: the bare count must be taken before any
 * object is built, and each count follows a warm-up so that first-use allocations fall outside it.
 * Footsteps and Quiet give the animator an event receiver and a state callback.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Animation;

/// <summary>Animators, agents, timelines and cameras must not allocate once they are running.</summary>
public sealed class SteadyFrameAllocationTests : IDisposable
{
    private readonly EngineHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void MotionSystemsAllocateNothingPerFrame()
    {
        host.StepFrames(30);
        long baseline = AllocatedOver(60);

        NavMesh.Bake(new NavMeshBuildSettings(), [NavMeshBuildSource.Quad(Vector3.Zero, new Vector2(60f, 60f))]);
        var controller = new AnimatorController();
        controller.AddParameter("Speed", AnimatorControllerParameterType.Float);
        var tree = new BlendTree { blendParameter = "Speed" };
        AnimationClip walk = AnimationRig.Ramp("Walk", 0.5f, WrapMode.Loop);
        walk.AddEvent(0.25f, "Step");
        tree.AddChild(AnimationRig.Hold("Idle", 0f), 0f);
        tree.AddChild(walk, 1f);
        controller.AddState("Move", tree).AddStateMachineBehaviour<Quiet>();
        GameObject robot = AnimationRig.Model(out _, out _);
        robot.AddComponent<Footsteps>();
        Animator animator = AnimationRig.Animate(robot, controller);
        // Halfway between the child thresholds 0 and 1, so the tree has to blend both clips
        // instead of playing one.
        animator.SetFloat("Speed", 0.5f);
        var agent = robot.AddComponent<NavMeshAgent>();
        agent.SetDestination(new Vector3(25f, 0f, 25f));

        var cameraObject = new GameObject("camera");
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<CameraBrain>();
        var orbit = new GameObject("rig").AddComponent<OrbitCamera>();
        orbit.follow = robot.transform;
        CameraInput.GetInputAxis = static _ => 0.5f;

        var timeline = new TimelineAsset("loop") { duration = 1f };
        timeline.CreateSignalTrack("Signals").AddSignal(0.5f, "tick");
        var player = new GameObject("director").AddComponent<TimelinePlayer>();
        player.extrapolationMode = DirectorWrapMode.Loop;
        player.Play(timeline);

        // About 2.2 s at 1/60 s a frame, so the 1 s timeline has looped and raised its signal
        // before counting starts.
        host.StepFrames(130);
        long running = AllocatedOver(60);
        // An agent that had already arrived would prove little, so the path must outlast the
        // measured frames.
        Assert.True(agent.hasPath);
        Assert.True(running <= baseline, $"motion systems allocated {running - baseline} bytes over 60 frames");
    }

    private long AllocatedOver(int frames)
    {
        // This counter grows with each allocation on the thread and does not drop on a collection,
        // so garbage is counted too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private sealed class Footsteps : Behaviour
    {
        public int Count { get; private set; }

        /// <summary>
        /// Nothing calls this directly; its name matches the event on the walk clip, so rename the
        /// two together.
        /// </summary>
        private void Step(AnimationEvent e) => Count += e.animatorClipInfo.weight > 0.5f ? 1 : 0;
    }

    private sealed class Quiet : StateMachineBehaviour
    {
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        {
        }
    }
}
