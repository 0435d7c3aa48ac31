/*
 * Checks which axis-aligned boxes a camera's view volume keeps, and which it drops. Fixed boxes
 * are tried against one shared frustum at the origin, then a single box against a camera that
 * turns. The last test builds a frustum from a live camera and holds it to that camera's own
 * viewport projection, so the two calculations must agree.
 */
using System.Numerics;

namespace Mechvale.Engine.Tests.Rendering;

public sealed class FrustumTests
{
    // A camera at the origin looking down +Z, 60 degrees tall, 16:9, clipping at 0.3 and 100.
    private static readonly Frustum View = Frustum.Of(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f, 0.3f, 100f);

    /// <summary>
    /// Sizes are full widths, not half extents. At z = 20 the view reaches 20 * tan(30°) = 11.5 up
    /// and 11.5 * 16 / 9 = 20.5 sideways, so the box centred at x = -35.5 and 30 wide, with its
    /// right side at -20.5, only just gets in.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> Cases => new()
    {
        { "inside, ahead", new Vector3(0, 0, 20), Vector3.One, true },
        { "wraps the camera", Vector3.Zero, new Vector3(10, 10, 10), true },
        { "left of the left plane", new Vector3(-60, 0, 20), Vector3.One, false },
        { "right of the right plane", new Vector3(60, 0, 20), Vector3.One, false },
        { "below the bottom plane", new Vector3(0, -30, 20), Vector3.One, false },
        { "above the top plane", new Vector3(0, 30, 20), Vector3.One, false },
        { "behind the camera", new Vector3(0, 0, -5), Vector3.One, false },
        { "between the eye and the near plane", new Vector3(0, 0, 0.1f), new Vector3(0.1f, 0.1f, 0.1f), false },
        { "past the far plane", new Vector3(0, 0, 120), Vector3.One, false },
        { "straddles the left plane", new Vector3(-35.5f, 0, 20), new Vector3(30, 2, 2), true },
        { "straddles the near plane", new Vector3(0, 0, 0), new Vector3(1, 1, 1), true },
        { "straddles the far plane", new Vector3(0, 0, 100), new Vector3(4, 4, 4), true },
        { "long wall behind, reaching into view", new Vector3(0, 0, -40), new Vector3(4, 4, 84), true },
        { "huge ground under the eye", new Vector3(0, -2, 0), new Vector3(2000, 1, 2000), true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void KeepsWhatTheCameraCanSee(string name, Vector3 center, Vector3 size, bool visible)
    {
        // The row's name is the failure message, so a failing case can be told from its
        // neighbours.
        Assert.True(View.Intersects(new Bounds(center, size)) == visible, name);
    }

    /// <summary>
    /// The half angle sideways is about 46 degrees, so a box 90 degrees off the view axis is out
    /// whichever way the camera turned.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f, true)]
    [InlineData(180f, 20f, false)]
    [InlineData(90f, 20f, false)]
    [InlineData(-90f, 20f, false)]
    public void TurnsWithTheCamera(float yaw, float ahead, bool visible)
    {
        // A box on the world's +Z axis: seen only while the camera faces it.
        Frustum turned = Frustum.Of(new Vector3(5, 1, 5), QuaternionMath.Euler(0f, yaw, 0f), 60f, 16f / 9f, 0.3f, 100f);
        Assert.Equal(visible, turned.Intersects(new Bounds(new Vector3(5, 1, 5 + ahead), Vector3.One)));
    }

    [Fact]
    public void AgreesWithTheProjectionAtTheScreenEdges()
    {
        using var host = new EngineHost();
        var go = new GameObject("Main Camera");
        go.transform.SetPositionAndRotation(new Vector3(3, 2, -4), QuaternionMath.Euler(15f, 40f, 0f));
        Camera camera = go.AddComponent<Camera>();
        Frustum view = Frustum.Of(camera);

        // Points just inside each screen edge are kept; points just outside are dropped.
        foreach ((float x, float y) in new[] { (0.02f, 0.5f), (0.98f, 0.5f), (0.5f, 0.02f), (0.5f, 0.98f) })
        {
            Vector3 inside = camera.ViewportToWorldPoint(new Vector3(x, y, 30f));
            // Pushes the point away from the centre by a tenth: 0.02 becomes -0.028 and 0.98
            // becomes 1.028, while 0.5 stays at 0.5, so only one edge is crossed at a time.
            Vector3 outside = camera.ViewportToWorldPoint(new Vector3((x * 1.1f) - 0.05f, (y * 1.1f) - 0.05f, 30f));
            Assert.True(view.Intersects(new Bounds(inside, new Vector3(0.01f))), $"({x}, {y}) inside");
            Assert.False(view.Intersects(new Bounds(outside, new Vector3(0.01f))), $"({x}, {y}) outside");
        }
    }
}
