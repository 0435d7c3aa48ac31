/*
 * Compares one fixed physics step in two equivalent worlds, one made directly in Jitter and one
 * made of engine objects. Spot and Scenery place the bodies for both, which keeps the layouts
 * identical. Each benchmark has its own setup and cleanup, and each setup steps its world until
 * the boxes sleep, so the timed step finds nothing moving.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Mechvale.Engine;

namespace Mechvale.Bench;

/// <summary>
/// A world whose boxes have all come to rest: one fixed step through our physics layer against the
/// same bodies stepped by Jitter alone. The layer's own work should be a small share of the step.
/// </summary>
[MemoryDiagnoser]
public class SleepingPhysicsBenchmarks
{
    /// <summary>
    /// Seconds of simulated time per step, shared by both worlds and by their settling loops;
    /// different values would make the comparison meaningless.
    /// </summary>
    private const float Step = 0.02f;
    private World? raw;
    private EngineHost? host;

    [Params(500)]
    public int Bodies { get; set; }

    /// <summary>Static scenery beside the boxes, about what the city has.</summary>
    [Params(2000)]
    public int Statics { get; set; }

    [GlobalSetup(Target = nameof(RawJitter))]
    public void BuildRaw()
    {
        raw = new World { SubstepCount = 2, SolverIterations = (8, 4), Gravity = new JVector(0f, -9.81f, 0f) };
        RigidBody ground = raw.CreateRigidBody();
        ground.AddShape(new BoxShape(400f, 1f, 400f));
        ground.Position = new JVector(0f, -0.5f, 0f);
        ground.MotionType = MotionType.Static;
        for (int i = 0; i < Statics; i++)
        {
            RigidBody wall = raw.CreateRigidBody();
            wall.AddShape(new BoxShape(1f, 4f, 1f));
            Vector3 p = Scenery(i);
            wall.Position = new JVector(p.X, p.Y, p.Z);
            wall.MotionType = MotionType.Static;
        }

        for (int i = 0; i < Bodies; i++)
        {
            RigidBody box = raw.CreateRigidBody();
            box.AddShape(new BoxShape(1f));
            Vector3 p = Spot(i);
            box.Position = new JVector(p.X, p.Y, p.Z);
        }

        // Stops as soon as the boxes sleep, with a ceiling of 2000 steps, or 40 s of simulated
        // time.
        for (int i = 0; i < 2000 && AnyAwake(raw); i++)
        {
            raw.Step(Step, false);
        }
    }

    /// <summary>
    /// The baseline that the engine's ratio is reported against. Passing false keeps Jitter on the
    /// calling thread.
    /// </summary>
    [Benchmark(Baseline = true)]
    public void RawJitter() => raw!.Step(Step, false);

    [GlobalCleanup(Target = nameof(RawJitter))]
    public void DropRaw() => raw?.Dispose();

    [GlobalSetup(Target = nameof(EngineWorld))]
    public void BuildEngine()
    {
        host = new EngineHost();
        var ground = new GameObject("ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 400f);
        for (int i = 0; i < Statics; i++)
        {
            var wall = new GameObject("wall");
            wall.transform.position = Scenery(i);
            wall.AddComponent<BoxCollider>().size = new Vector3(1f, 4f, 1f);
        }

        for (int i = 0; i < Bodies; i++)
        {
            var box = new GameObject("box");
            box.transform.position = Spot(i);
            box.AddComponent<BoxCollider>();
            box.AddComponent<Rigidbody>();
        }

        for (int i = 0; i < 2000; i++)
        {
            PhysicsWorld.StepOnce(Step);
        }

        // A box still awake would make the timed step measure real solving work, so the setup
        // fails loudly instead of giving a misleading figure.
        if (PhysicsWorld.AwakeBodyCount > 0)
        {
            throw new InvalidOperationException($"{PhysicsWorld.AwakeBodyCount} bodies never slept.");
        }
    }

    [Benchmark]
    public void EngineWorld() => PhysicsWorld.StepOnce(Step);

    [GlobalCleanup(Target = nameof(EngineWorld))]
    public void DropEngine() => host?.Dispose();

    /// <summary>
    /// Rows of 25 boxes, 3 m apart: box 0 is at (-36, 0.5, -30) and box 499 at (36, 0.5, 27). A
    /// height of 0.5 rests a unit box exactly on the ground, so it has no fall to settle from.
    /// </summary>
    private static Vector3 Spot(int i) => new(((i % 25) * 3f) - 36f, 0.5f, ((i / 25) * 3f) - 30f);

    /// <summary>
    /// Rows of 50 walls, 4 m apart, starting at z = 60. That is clear of the last box row at z = 27
    /// for 500 bodies, so walls and boxes never touch.
    /// </summary>
    private static Vector3 Scenery(int i) => new(((i % 50) * 4f) - 100f, 2f, ((i / 50) * 4f) + 60f);

    private static bool AnyAwake(World world)
    {
        // Only dynamic bodies count, so the ground and walls cannot keep the settling loop
        // running.
        foreach (RigidBody body in world.RigidBodies)
        {
            if (body.MotionType == MotionType.Dynamic && body.IsActive)
            {
                return true;
            }
        }

        return false;
    }
}
