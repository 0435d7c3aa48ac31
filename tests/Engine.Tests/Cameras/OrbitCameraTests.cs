/*
 * Checks an orbit camera that circles a target on three rings, steered by a heading axis and a
 * height axis. The constructor builds the brain's camera, aims the orbit at the target and routes
 * input through a lambda that reads mouseX on each query, so a test steers by setting that field
 * and stepping the host. Positions are read from the orbit's own transform. Damping is zero, so
 * apart from easing back after a collision the camera reaches its place in one step.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Cameras;

public sealed class OrbitCameraTests : IDisposable
{
    private readonly EngineHost host = new();
    private readonly OrbitCamera orbit;
    private readonly GameObject target = new("robot");
    private float mouseX;

    public OrbitCameraTests()
    {
        var cameraObject = new GameObject("Main Camera");
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<CameraBrain>();
        orbit = new GameObject("free look").AddComponent<OrbitCamera>();
        orbit.follow = target.transform;
        orbit.lookAt = target.transform;
        orbit.positionDamping = 0f;
        CameraInput.GetInputAxis = axis => axis == "Mouse X" ? mouseX : 0f;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void WithoutInputItSitsBehindTheTargetOnTheMiddleRing()
    {
        target.transform.position = new Vector3(5, 0, 5);
        host.Step();
        Vector3 p = orbit.transform.position;
        // Heading 0 is behind the target on -Z: the middle ring's height of 2.5 and radius of 3
        // give (5, 2.5, 5 - 3).
        Assert.Equal(5f, p.X, 3);
        Assert.Equal(2.5f, p.Y, 3);
        Assert.Equal(2f, p.Z, 3);
        Assert.Equal(0f, orbit.xAxis.value);
    }

    [Fact]
    public void MouseUpTiltsTheViewUp()
    {
        target.transform.position = new Vector3(0, 1.5f, 0);
        // Replaces the constructor's input, so here mouseX has no effect.
        CameraInput.GetInputAxis = axis => axis == "Mouse Y" ? 1f : 0f;
        host.Step();
        float before = orbit.transform.forward.Y;
        host.StepSeconds(0.5f);
        Assert.True(orbit.transform.forward.Y > before + 0.1f, $"the view went from {before} to {orbit.transform.forward.Y}");
        // Tilting up means lowering the camera: the height axis drops below its middle, 0.5, and
        // the view looks up at the target.
        Assert.True(orbit.yAxis.value < 0.5f);
    }

    [Theory]
    [InlineData(9, 1 << 9, true)]
    [InlineData(10, 1 << 9, false)] // a solid on a layer the camera ignores
    public void AWallBetweenTargetAndCameraPullsTheCameraInFrontOfIt(int wallLayer, int mask, bool blocks)
    {
        orbit.collision = new OrbitCollision(mask);
        // Height 0 puts the camera level with the target, so the line between them runs straight
        // along Z and the free position is exactly -6.
        orbit.middleRig = new OrbitRig(0f, 6f);
        target.transform.position = new Vector3(0, 1.5f, 0);

        // A wall 3 m behind the target, across the line to the camera 6 m back.
        var wall = new GameObject("Wall") { layer = wallLayer };
        wall.transform.position = new Vector3(0, 1.5f, -3.5f);
        wall.AddComponent<BoxCollider>().size = new Vector3(10f, 6f, 1f);
        host.StepFrames(3);

        float z = orbit.transform.position.Z;
        if (blocks)
        {
            // The wall is 1 deep and centred on -3.5, so its near face is at -3; the camera must
            // stop at least 0.1 in front of it.
            Assert.InRange(z, -3f + 0.1f, 0f);
        }
        else
        {
            Assert.Equal(-6f, z, 3);
        }

        // Taken away, the camera eases back out instead of jumping.
        EngineObject.Destroy(wall);
        host.Step();
        host.Step();
        if (blocks)
        {
            // After two frames it must have moved out by more than 0.01 but not yet have come near
            // -6.
            Assert.InRange(orbit.transform.position.Z, -5.9f, z - 0.01f);
        }

        host.StepSeconds(2f);
        Assert.Equal(-6f, orbit.transform.position.Z, 2);
    }

    [Fact]
    public void InputTurnsTheHeadingAtUpToMaxSpeed()
    {
        host.Step();
        mouseX = 1f;
        host.StepSeconds(1f);
        Assert.InRange(orbit.xAxis.value, -180f, 180f);
        // The heading wraps at 180, so one full turn is added back: a turn of 280 degrees is
        // stored as -80, and -80 + 360 = 280.
        float turned = Mathf.DeltaAngle(0f, orbit.xAxis.value) + 360f;
        Assert.InRange(turned, 260f, 300f);

        orbit.xAxis.invertInput = true;
        float before = orbit.xAxis.value;
        host.StepSeconds(0.5f);
        // At no more than 300 degrees a second, half a second turns 150 at most, below the 180
        // where DeltaAngle's sign would become ambiguous.
        Assert.True(Mathf.DeltaAngle(before, orbit.xAxis.value) < 0f);
    }

    [Fact]
    public void RecentringReturnsTheHeadingAfterTheWait()
    {
        orbit.xAxis.recentering.enabled = true;
        orbit.xAxis.recentering.waitTime = 1.5f;
        orbit.xAxis.recentering.recenteringTime = 0.5f;
        host.Step();
        mouseX = 0.3f;
        host.StepSeconds(0.5f);
        mouseX = 0f;
        // Lets the heading come to rest before it is recorded, while staying inside the 1.5 s
        // wait.
        host.StepSeconds(0.6f);
        float turned = orbit.xAxis.value;
        Assert.True(turned > 20f);

        // Still waiting: the heading stays where the input left it.
        host.StepSeconds(0.6f);
        Assert.Equal(turned, orbit.xAxis.value, 0.2f);

        // Brings the time without input to 2.2 s, past the 1.5 s wait plus the 0.5 s return.
        host.StepSeconds(1f);
        Assert.InRange(orbit.xAxis.value, -1f, 1f);
    }

    [Fact]
    public void YAxisMovesBetweenTheRings()
    {
        // 1 is the top ring and 0 the bottom one. The target is at the origin, so ring height and
        // radius can be read straight from Y and -Z.
        orbit.yAxis.value = 1f;
        host.Step();
        Assert.Equal(orbit.topRig.height, orbit.transform.position.Y, 3);
        orbit.yAxis.value = 0f;
        host.Step();
        Assert.Equal(orbit.bottomRig.height, orbit.transform.position.Y, 3);
        Assert.Equal(-orbit.bottomRig.radius, orbit.transform.position.Z, 3);
    }
}
