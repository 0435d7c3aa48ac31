/*
 * Flies the jet frame by frame to check how throttle and stick turn into climb, dive and heading.
 * The constructor adds a tagged main camera for steering to refer to and raises the robot to
 * height 30 before it transforms. Tests then write to the manager's shared input, step the host
 * and read the jet's transform and rigidbody. Free-flight tests call ToJet first, while the
 * take-off tests start the transformation themselves.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Game.Tests.Characters;

public sealed class JetFlightTests : VehicleFormTest
{
    public JetFlightTests()
    {
        var view = new GameObject("Main Camera") { tag = Tags.MainCamera };
        view.AddComponent<Camera>();
        View = view.transform;
        Manager.robotController!.transform.localPosition = new Vector3(0f, 30f, 0f);
    }

    private Transform View { get; }

    [Fact]
    public void WithTheThrottleDownItHoversThroughTakeOffThenFalls()
    {
        // Written before the transformation starts, because input writes are dropped while the
        // lock is on.
        Manager.input!.JetForceInput(0f);
        Manager.TransformFromRobotToJet(null);
        Host.StepSeconds(JetController.SolidAfterSeconds + 0.05f);
        float solidAt = Jet.transform.position.Y;
        Host.StepSeconds(JetController.TakeOffEndsAfterSeconds - 0.1f);
        Assert.True(MathF.Abs(Jet.transform.position.Y - solidAt) < 0.5f, $"take-off moved {Jet.transform.position.Y - solidAt}");

        Host.StepSeconds(1.5f);
        Assert.True(Jet.rigidbody!.velocity.Y < -3f, $"vy {Jet.rigidbody.velocity.Y}");
        Assert.True(Jet.transform.position.Y < solidAt - 2f);
    }

    [Fact]
    public void FullThrottleClimbsAndAnEmptyOneDives()
    {
        ToJet();
        Manager.input!.JetForceInput(1f);
        float start = Jet.transform.position.Y;
        Host.StepSeconds(2f);
        float top = Jet.transform.position.Y;
        Assert.True(top > start + 5f, $"climbed {top - start}");

        Manager.input.JetForceInput(0f);
        Host.StepSeconds(4f);
        Assert.True(Jet.transform.position.Y < top - 5f);
    }

    /// <summary>
    /// The heading is the camera's yaw plus the stick's angle from straight ahead. Stick (-1, 0)
    /// means -90, so under a camera yaw of 180 the jet settles at 90.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 90f)]
    [InlineData(0f, 1f, 90f, 90f)]
    [InlineData(-1f, 0f, 180f, 90f)]
    [InlineData(0f, -1f, 0f, 180f)]
    public void TheStickSteersRelativeToTheCamera(float x, float y, float cameraYaw, float heading)
    {
        ToJet();
        View.rotation = QuaternionMath.Euler(0f, cameraYaw, 0f);
        Manager.input!.JetForceInput(0.5f);
        Manager.input.MoveInput(new Vector2(x, y));
        Host.StepSeconds(1.5f);
        float yaw = QuaternionMath.ToEuler(Jet.transform.rotation).Y;
        Assert.True(MathF.Abs(Mathf.DeltaAngle(yaw, heading)) < 2f, $"yaw {yaw}");
        // Height is left out so that climbing or sinking cannot skew the comparison; a dot above
        // 0.95 allows about 18 degrees.
        Vector3 flat = Jet.rigidbody!.velocity with { Y = 0f };
        Vector3 expected = Vector3.Transform(Vector3.UnitZ, QuaternionMath.Euler(0f, heading, 0f));
        Assert.True(Vector3.Dot(Vector3.Normalize(flat), expected) > 0.95f, $"velocity {flat}");
    }

    [Fact]
    public void ATouchOfTheStickLeavesTheHeadingAlone()
    {
        ToJet();
        Jet.transform.rotation = QuaternionMath.Euler(0f, 30f, 0f);
        // A stick length of about 0.07 is too small to steer. If it counted, the jet would turn
        // from 30 toward 45.
        Manager.input!.MoveInput(new Vector2(0.05f, 0.05f));
        Host.StepSeconds(1f);
        Assert.Equal(30f, QuaternionMath.ToEuler(Jet.transform.rotation).Y, 1);
    }

    [Fact]
    public void NoSteeringDuringTakeOff()
    {
        Manager.TransformFromRobotToJet(null);
        // The input lock would swallow the stick, so it is lifted by hand. What keeps the yaw at 0
        // is then the take-off itself.
        Manager.input!.isTransforming = false;
        Manager.input.MoveInput(new Vector2(1f, 0f));
        Host.StepSeconds(JetController.SolidAfterSeconds + 0.5f);
        Assert.True(Jet.isTransforming);
        Assert.Equal(0f, Mathf.DeltaAngle(0f, QuaternionMath.ToEuler(Jet.transform.rotation).Y), 1);
    }
}
