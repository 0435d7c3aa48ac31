/*
 * Checks how a CameraBrain picks a virtual camera and drives the real one. The constructor puts a
 * Camera and a brain on one object; tests then add virtual cameras with Static, step the host, and
 * read the brain's choice, its transform and the camera's field of view. The cases cover priority,
 * blending, ties, a timeline shot that overrides priority, and following a target. Choices are
 * checked after a step because the brain does its work during the frame.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Cameras;

public sealed class CameraTests : IDisposable
{
    private readonly EngineHost host = new();
    private readonly CameraBrain brain;
    private readonly Camera camera;

    public CameraTests()
    {
        var go = new GameObject("Main Camera");
        camera = go.AddComponent<Camera>();
        brain = go.AddComponent<CameraBrain>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Makes a virtual camera with no follow target, so it stays where it is placed. It is enabled
    /// when added and gets its priority afterwards, so the order of calls decides ties between
    /// equal priorities.
    /// </summary>
    private static VirtualCamera Static(string name, Vector3 at, int priority, float fov = 60f)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var vcam = go.AddComponent<VirtualCamera>();
        vcam.priority = priority;
        vcam.fieldOfView = fov;
        return vcam;
    }

    [Fact]
    public void BrainTakesTheHighestPriorityAndBlendsToANewOne()
    {
        VirtualCamera low = Static("low", new Vector3(0, 0, 0), 10, 40f);
        VirtualCamera high = Static("high", new Vector3(10, 0, 0), 20, 60f);
        brain.defaultBlend = new CameraBlendDefinition(CameraBlendStyle.Linear, 1f);
        host.Step();
        Assert.Same(high, brain.ActiveVirtualCamera);
        Assert.True(high.isLive);
        // The first camera is taken at once: there is nothing to blend from, even with a
        // one-second blend set.
        Assert.Equal(new Vector3(10, 0, 0), brain.transform.position);

        low.priority = 30;
        host.StepFrames(30);
        Assert.True(brain.IsBlending);
        Assert.Same(low, brain.ActiveVirtualCamera);
        // 30 of 60 frames is halfway: X from 10 to 0 is 5 and the field of view from 60 to 40 is
        // 50. The tolerances allow for one frame more or less, about 0.17 units and 0.33 degrees.
        Assert.Equal(5f, brain.transform.position.X, 0.2f);
        Assert.Equal(50f, camera.fieldOfView, 0.5f);

        // Makes 61 frames in all, one beyond the blend's 60, so the end values can be compared
        // exactly.
        host.StepFrames(31);
        Assert.False(brain.IsBlending);
        Assert.Equal(Vector3.Zero, brain.transform.position);
        Assert.Equal(40f, camera.fieldOfView);
    }

    [Fact]
    public void ATieGoesToTheLatestEnabledAndDisablingFallsBack()
    {
        // A cut puts the chosen camera's position on the brain in the same step, with no blend to
        // wait for.
        brain.defaultBlend = new CameraBlendDefinition(CameraBlendStyle.Cut, 0f);
        VirtualCamera first = Static("first", Vector3.Zero, 10);
        VirtualCamera second = Static("second", Vector3.One, 10);
        host.Step();
        Assert.Same(second, brain.ActiveVirtualCamera);
        second.enabled = false;
        host.Step();
        Assert.Same(first, brain.ActiveVirtualCamera);
        Assert.Equal(Vector3.Zero, brain.transform.position);
    }

    [Fact]
    public void TimelineCameraTrackOverridesPriorityWhileItsShotLasts()
    {
        brain.defaultBlend = new CameraBlendDefinition(CameraBlendStyle.Cut, 0f);
        VirtualCamera play = Static("play", Vector3.Zero, 50);
        VirtualCamera shotCamera = Static("shot", new Vector3(0, 5, 0), 0);
        var timeline = new TimelineAsset("intro");
        // The shot names its camera by the key "wide", which the player resolves through
        // SetReferenceValue below, so both strings must match.
        timeline.CreateCameraTrack("Cameras").AddShot("wide", 0f, 1f);
        timeline.duration = 2f;
        var player = new GameObject("director").AddComponent<TimelinePlayer>();
        player.SetReferenceValue("wide", shotCamera);
        player.Play(timeline);
        host.Step();
        Assert.Same(shotCamera, brain.ActiveVirtualCamera);
        // Past the shot's end at 1 s but before the timeline's at 2 s, so it is the end of the
        // shot that hands control back to priority.
        host.StepSeconds(1.2f);
        Assert.Same(play, brain.ActiveVirtualCamera);
    }

    [Fact]
    public void FollowCameraKeepsItsOffsetAndLooksAtTheTarget()
    {
        var target = new GameObject("robot");
        VirtualCamera follow = Static("follow", Vector3.Zero, 10);
        follow.follow = target.transform;
        follow.lookAt = target.transform;
        follow.followOffset = new Vector3(0, 2, -6);
        target.transform.position = new Vector3(3, 0, 3);
        host.Step();
        // Target plus offset: (3, 0, 3) + (0, 2, -6).
        Assert.Equal(new Vector3(3, 2, -3), brain.transform.position);
        Vector3 aim = brain.transform.forward;
        // From the camera the target lies along (0, -2, 6); a dot product above 0.999 keeps the
        // aim within about 2.6 degrees of it.
        Assert.True(Vector3.Dot(aim, Vector3.Normalize(new Vector3(0, -2, 6))) > 0.999f);
    }
}
