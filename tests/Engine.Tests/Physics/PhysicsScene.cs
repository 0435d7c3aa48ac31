/*
 * Provides the base for physics tests: it owns the engine host, advances it in fixed steps and
 * builds simple objects. A derived test class creates its scene through the static helpers, calls
 * Step to let physics run, and relies on Dispose to shut the host down. xUnit makes a new instance
 * for each test case, so each one starts with its own host.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Physics;

/// <summary>A headless engine with helpers to place colliders and bodies.</summary>
public class PhysicsScene : IDisposable
{
    /// <summary>
    /// Property initialisers run before this body, so the host exists when the step length is set.
    /// The value must match the 0.02 passed to Host.Step, or a frame would no longer be one fixed
    /// step.
    /// </summary>
    public PhysicsScene() => Time.fixedDeltaTime = 0.02f;

    public EngineHost Host { get; } = new();

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing)
        {
            return;
        }

        Host.Dispose();
    }

    /// <summary>One frame of exactly one fixed step.</summary>
    public void Step(int steps = 1)
    {
        for (int i = 0; i < steps; i++)
        {
            Host.Step(0.02f);
        }
    }

    public static BoxCollider Box(Vector3 position, Vector3 size, string name = "box", int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    /// <summary>
    /// The slab is 1 m thick, so its centre goes 0.5 below the requested top.
    /// </summary>
    public static BoxCollider Ground(float top = 0f) => Box(new Vector3(0f, top - 0.5f, 0f), new Vector3(100f, 1f, 100f), "ground");

    public static Rigidbody Ball(Vector3 position, float radius = 0.5f, string name = "ball")
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<SphereCollider>().radius = radius;
        return go.AddComponent<Rigidbody>();
    }

    public static Rigidbody Crate(Vector3 position, Vector3 size, string name = "crate")
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size;
        return go.AddComponent<Rigidbody>();
    }
}
