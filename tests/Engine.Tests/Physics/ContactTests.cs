/*
 * Checks when trigger and collision callbacks are raised, in what order and on which objects. The
 * constructor sets up a 4 m trigger cube at the origin with a ContactLog, and most tests bring a
 * kinematic visitor into it. Bodies are moved or removed between calls to Step, and the logs on
 * both sides are then compared with the expected sequence. An overlapping pair gives an enter on
 * its first step, a stay on later steps and one exit when it ends.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Physics;

public sealed class ContactTests : PhysicsScene
{
    private readonly BoxCollider zone;
    private readonly ContactLog zoneLog;

    public ContactTests()
    {
        zone = Box(Vector3.Zero, new Vector3(4f), "zone");
        zone.isTrigger = true;
        zoneLog = zone.gameObject.AddComponent<ContactLog>();
    }

    /// <summary>
    /// Being kinematic, the visitor ignores gravity and stays where a test puts it, so the number
    /// of steps alone decides what is logged.
    /// </summary>
    private static Rigidbody Visitor(Vector3 position, out ContactLog log)
    {
        Rigidbody rb = Ball(position, 0.5f, "visitor");
        rb.isKinematic = true;
        log = rb.gameObject.AddComponent<ContactLog>();
        return rb;
    }

    [Fact]
    public void KinematicBodyEntersStaysAndLeavesATrigger()
    {
        // With radius 0.5 the ball reaches z = -4.5, clear of the zone's face at -2.
        Rigidbody visitor = Visitor(new Vector3(0f, 0f, -5f), out ContactLog log);
        Step(2);
        Assert.Empty(zoneLog.Entries);

        // The move takes effect in the next step, so three steps give exactly one enter and two
        // stays.
        visitor.MovePosition(Vector3.Zero);
        Step(3);
        Assert.Equal(new[] { "TriggerEnter:visitor", "TriggerStay:visitor", "TriggerStay:visitor" }, zoneLog.Entries);
        Assert.Equal("TriggerEnter:zone", log.Entries[0]);

        visitor.MovePosition(new Vector3(0f, 0f, 5f));
        Step(2);
        Assert.Equal("TriggerExit:visitor", zoneLog.Entries[^1]);
        Assert.Equal(1, zoneLog.Count("TriggerExit:visitor"));
    }

    [Fact]
    public void TwoStaticCollidersNeverTrigger()
    {
        // This box lies wholly inside the zone, but neither object has a Rigidbody, so the pair
        // raises nothing.
        Box(Vector3.Zero, Vector3.One, "static");
        Step(3);
        Assert.Empty(zoneLog.Entries);
    }

    /// <summary>
    /// Each string selects a case in the switch below; "deactivate trigger" is handled by the
    /// default branch, so a new entry needs its own case.
    /// </summary>
    public static TheoryData<string> Removals => new() { "disable collider", "deactivate visitor", "destroy visitor", "disable trigger", "deactivate trigger" };

    [Theory]
    [MemberData(nameof(Removals))]
    public void LeavingTheWorldRaisesOneExitAndNoStayAfter(string removal)
    {
        Rigidbody visitor = Visitor(Vector3.Zero, out ContactLog log);
        Step(2);
        Assert.Equal(1, zoneLog.Count("TriggerEnter:visitor"));

        switch (removal)
        {
            case "disable collider":
                visitor.GetComponent<SphereCollider>()!.enabled = false;
                break;
            case "deactivate visitor":
                visitor.gameObject.SetActive(false);
                break;
            case "destroy visitor":
                EngineObject.Destroy(visitor.gameObject);
                break;
            case "disable trigger":
                zone.enabled = false;
                break;
            default:
                zone.gameObject.SetActive(false);
                break;
        }

        Step(3);
        // An object that is inactive or destroyed hears no exit. The zone's log is therefore used
        // unless the zone itself was deactivated, and the visitor's log must hold one exit if its
        // object survived and none if it was deactivated or destroyed.
        bool triggerSideHears = removal is not "deactivate trigger";
        bool visitorSideHears = removal is "disable collider" or "disable trigger" or "deactivate trigger";
        List<string> heard = triggerSideHears ? zoneLog.Entries : log.Entries;
        string exit = triggerSideHears ? "TriggerExit:visitor" : "TriggerExit:zone";
        Assert.Equal(1, heard.Count(e => e == exit));
        // The exit being last, after three steps, proves that no stay followed it.
        Assert.Equal(exit, heard[^1]);
        Assert.Equal(visitorSideHears ? 1 : 0, log.Count("TriggerExit:zone"));
    }

    [Fact]
    public void ReenabledColliderEntersAgain()
    {
        Rigidbody visitor = Visitor(Vector3.Zero, out _);
        var sphere = visitor.GetComponent<SphereCollider>()!;
        // Two steps give the enter and the stay, the step with the collider off gives the exit,
        // and the step after re-enabling gives a second enter.
        Step(2);
        sphere.enabled = false;
        Step();
        sphere.enabled = true;
        Step();
        Assert.Equal(new[] { "TriggerEnter:visitor", "TriggerStay:visitor", "TriggerExit:visitor", "TriggerEnter:visitor" }, zoneLog.Entries);
    }

    [Fact]
    public void CollisionEnterStayExitWithContactData()
    {
        // The ball starts inside the zone's volume, so an active zone would put a trigger entry
        // ahead of the first collision.
        zone.gameObject.SetActive(false);
        BoxCollider ground = Ground();
        ContactLog groundLog = ground.gameObject.AddComponent<ContactLog>();
        Rigidbody ball = Ball(new Vector3(0f, 2f, 0f));
        ContactLog ballLog = ball.gameObject.AddComponent<ContactLog>();

        // The ball's underside falls 1.5 m, which takes about 0.55 s under earth gravity; 60 steps
        // are 1.2 s, leaving time for stays after the landing.
        Step(60);

        Assert.Equal("CollisionEnter:ground", ballLog.Entries[0]);
        Assert.Equal("CollisionEnter:ball", groundLog.Entries[0]);
        Assert.Contains("CollisionStay:ground", ballLog.Entries);
        Assert.DoesNotContain("CollisionExit:ground", ballLog.Entries);
        Collision hit = ballLog.LastCollision!;
        Assert.True(Vector3.Distance(Vector3.UnitY, hit.contacts[0].normal) < 0.05f);
        Assert.Equal(0f, hit.contacts[0].point.Y, 0.05f);
        // Seen from the ball, this is the other side's velocity minus its own. Landing at about
        // 5.4 m/s downwards against still ground therefore gives a positive Y.
        Assert.True(hit.relativeVelocity.Y > 4f, $"relative {hit.relativeVelocity}");
        Assert.Same(ground, hit.collider);

        // From 5 m up and at rest the ball cannot reach the ground again within two steps, so the
        // exit stays the last entry.
        ball.position = new Vector3(0f, 5f, 0f);
        ball.velocity = Vector3.Zero;
        Step(2);
        Assert.Equal(1, ballLog.Count("CollisionExit:ground"));
        Assert.Equal("CollisionExit:ground", ballLog.Entries[^1]);
    }

    [Fact]
    public void CallbacksReachTheRigidbodyObjectFromChildColliders()
    {
        var root = new GameObject("car");
        root.transform.position = new Vector3(0f, 0f, -5f);
        var child = new GameObject("bumper");
        // Passing false keeps the child's local pose, so the bumper starts at the car's position,
        // outside the zone.
        child.transform.SetParent(root.transform, false);
        child.AddComponent<BoxCollider>();
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        ContactLog rootLog = root.AddComponent<ContactLog>();
        ContactLog childLog = child.AddComponent<ContactLog>();
        Step();

        rb.MovePosition(Vector3.Zero);
        Step(2);

        // The body on the root and the collider on the child both get the callback, while the zone
        // is told of the child collider, hence "bumper" and not "car".
        Assert.Equal("TriggerEnter:zone", rootLog.Entries[0]);
        Assert.Equal("TriggerEnter:zone", childLog.Entries[0]);
        Assert.Equal("TriggerEnter:bumper", zoneLog.Entries[0]);
    }
}
