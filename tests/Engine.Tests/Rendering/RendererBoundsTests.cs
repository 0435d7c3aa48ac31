/*
 * Checks that a renderer's world box stays right as its transform, parents and mesh change, and
 * that CameraView uses such boxes to decide what is seen. The box is cached, so the tests read it,
 * change something and read it again: a change that failed to refresh the cache would show the
 * earlier box. The view tests add the draw distance, a limit separate from the camera's far plane.
 */
using System.Numerics;

namespace Mechvale.Engine.Tests.Rendering;

public sealed class RendererBoundsTests : IDisposable
{
    private readonly EngineHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A cube one unit wide, reaching half a unit to each side of the given position.
    /// </summary>
    private static MeshRenderer Cube(Vector3 at)
    {
        GameObject go = GameObject.CreatePrimitive(PrimitiveType.Cube);
        go.transform.position = at;
        return go.GetComponent<MeshRenderer>()!;
    }

    /// <summary>
    /// Allows for float rounding, and names both the found and the wanted value on failure.
    /// </summary>
    private static void AssertBox(Vector3 center, Vector3 size, Bounds actual)
    {
        Assert.True(Vector3.Distance(center, actual.center) < 1e-4f, $"centre {actual.center}, wanted {center}");
        Assert.True(Vector3.Distance(size, actual.size) < 1e-4f, $"size {actual.size}, wanted {size}");
    }

    /// <summary>
    /// The steps build on one another: each expected box includes the moves made before it, so
    /// their order matters.
    /// </summary>
    [Fact]
    public void FollowsEveryKindOfChangeAfterItWasCached()
    {
        MeshRenderer renderer = Cube(new Vector3(1, 2, 3));
        AssertBox(new Vector3(1, 2, 3), Vector3.One, renderer.bounds);

        renderer.transform.position = new Vector3(10, 0, 0);
        AssertBox(new Vector3(10, 0, 0), Vector3.One, renderer.bounds);

        renderer.transform.localScale = new Vector3(2, 4, 6);
        AssertBox(new Vector3(10, 0, 0), new Vector3(2, 4, 6), renderer.bounds);

        // Scale goes back to one first, so that the turned box depends on the rotation alone.
        renderer.transform.localScale = Vector3.One;
        renderer.transform.rotation = QuaternionMath.Euler(0f, 45f, 0f);
        float diagonal = MathF.Sqrt(2f);
        // Turned 45 degrees, a unit square reaches across its diagonal, so x and z grow to 1.414
        // while y stays 1.
        AssertBox(new Vector3(10, 0, 0), new Vector3(diagonal, 1, diagonal), renderer.bounds);

        // A parent moving carries the child's box with it.
        var parent = new GameObject("Parent");
        // Passing true keeps the world position, so the box does not move yet.
        renderer.transform.SetParent(parent.transform, true);
        // Fills the cache under the new parent; without this read, the parent's move would not be
        // tested against a cached box.
        _ = renderer.bounds;
        parent.transform.position = new Vector3(0, 100, 0);
        AssertBox(new Vector3(10, 100, 0), new Vector3(diagonal, 1, diagonal), renderer.bounds);

        // New vertices on the same mesh, and another mesh on the filter.
        MeshFilter filter = renderer.GetComponent<MeshFilter>()!;
        var mesh = new Mesh { vertices = new[] { Vector3.Zero, new Vector3(2, 2, 2) } };
        filter.sharedMesh = mesh;
        renderer.transform.rotation = Quaternion.Identity;
        // The vertices run from 0 to 2, so their middle (1, 1, 1) is added to the object's place
        // at (10, 100, 0).
        AssertBox(new Vector3(11, 101, 1), new Vector3(2, 2, 2), renderer.bounds);
        // The filter still holds the same mesh, so only the change of vertices can tell the
        // renderer to measure again. The middle is now (2, 0, 0), giving x = 12.
        mesh.vertices = new[] { Vector3.Zero, new Vector3(4, 0, 0) };
        AssertBox(new Vector3(12, 100, 0), new Vector3(4, 0, 0), renderer.bounds);
    }

    /// <summary>
    /// With no MeshFilter there is nothing to measure, yet the box still follows the object's
    /// position and has zero size.
    /// </summary>
    [Fact]
    public void WithoutAMeshTheBoxIsAPointAtTheObject()
    {
        var go = new GameObject("Bare");
        go.transform.position = new Vector3(4, 5, 6);
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        AssertBox(new Vector3(4, 5, 6), Vector3.Zero, renderer.bounds);
    }

    public static TheoryData<string, Vector3, bool> ViewCases => new()
    {
        { "near and ahead", new Vector3(0, 0, 30), true },
        { "just within the draw distance", new Vector3(0, 0, 199), true },
        { "beyond the draw distance, inside the far plane", new Vector3(0, 0, 260), false },
        { "near but behind", new Vector3(0, 0, -30), false },
    };

    [Theory]
    [MemberData(nameof(ViewCases))]
    public void TheCameraViewDropsWhatIsOutOfSightOrTooFar(string name, Vector3 at, bool seen)
    {
        var go = new GameObject("Main Camera");
        Camera camera = go.AddComponent<Camera>();
        // Far beyond the draw distance of 200, so the cube at 260 can be dropped only by the draw
        // distance.
        camera.farClipPlane = 1000f;
        CameraView view = CameraView.Of(camera, 16f / 9f, drawDistance: 200f);

        // A 2 m cube: its near face decides the distance.
        Assert.True(view.Sees(Cube(at).bounds) == seen, name);
    }

    [Fact]
    public void AMovedRendererIsJudgedWhereItIsNow()
    {
        var go = new GameObject("Main Camera");
        Camera camera = go.AddComponent<Camera>();
        // The view is taken once and not rebuilt, so the change of answer comes from the
        // renderer's box alone.
        CameraView view = CameraView.Of(camera, 16f / 9f, 500f);
        MeshRenderer renderer = Cube(new Vector3(0, 0, -20));
        Assert.False(view.Sees(renderer.bounds));
        renderer.transform.position = new Vector3(0, 0, 20);
        Assert.True(view.Sees(renderer.bounds));
    }
}
