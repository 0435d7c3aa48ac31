/*
 * Switches a body off and on in mid-run, or destroys it while it is off, and checks that the
 * simulation goes on as if with a new one. The tests build a scene with the helpers inherited from
 * PhysicsScene, let it settle with Step, make the change, then step again before reading the
 * transform. The final height gives the verdict, since a ball at rest has its centre one radius
 * above the ground.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Physics;

/// <summary>A rigid body switched off and on again, as pooled objects are, behaves as a fresh one.</summary>
public sealed class ReenableTests : PhysicsScene
{
    private static void Cycle(Rigidbody rb, string how)
    {
        switch (how)
        {
            case "deactivate":
                rb.gameObject.SetActive(false);
                rb.gameObject.SetActive(true);
                break;
            case "disable body":
                rb.enabled = false;
                rb.enabled = true;
                break;
        }
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("disable body")]
    public void AReenabledBodyFallsCollidesAndTriggersAgain(string how)
    {
        Ground();
        // The zone spans heights 0 to 2, so a ball that rests with its centre at 0.5 stays inside
        // it and no exit is expected.
        BoxCollider zone = Box(new Vector3(10f, 1f, 0f), new Vector3(2f), "zone");
        zone.isTrigger = true;
        ContactLog zoneLog = zone.gameObject.AddComponent<ContactLog>();
        Rigidbody ball = Ball(new Vector3(0f, 3f, 0f));
        Step(100);
        Assert.InRange(ball.transform.position.Y, 0.4f, 0.6f);

        Cycle(ball, how);
        // Body and transform get the same place and the velocity is cleared, so the second fall
        // starts from rest above the zone.
        ball.position = new Vector3(10f, 5f, 0f);
        ball.transform.position = new Vector3(10f, 5f, 0f);
        ball.velocity = Vector3.Zero;
        Step(150);

        // It fell into the trigger and came to rest on the ground inside it.
        Assert.InRange(ball.transform.position.Y, 0.4f, 0.6f);
        Assert.Equal(1, zoneLog.Count("TriggerEnter:ball"));
        Assert.Equal(0, zoneLog.Count("TriggerExit:ball"));
    }

    [Fact]
    public void AColliderResizedWhileOffComesBackAtItsNewSize()
    {
        Ground();
        Rigidbody ball = Ball(new Vector3(0f, 3f, 0f));
        Step(100);
        ball.gameObject.SetActive(false);
        // The radius changes while the object is inactive. A shape kept from before would settle
        // near 0.5 and not near 1.5.
        ball.GetComponent<SphereCollider>()!.radius = 1.5f;
        ball.transform.position = new Vector3(0f, 4f, 0f);
        ball.gameObject.SetActive(true);
        Step(150);

        Assert.InRange(ball.transform.position.Y, 1.4f, 1.6f);
    }

    [Fact]
    public void ADestroyedBodyLeavesNothingBehindToCollideWith()
    {
        Ground();
        Rigidbody first = Ball(new Vector3(0f, 0.5f, 0f), name: "first");
        Step(10);
        first.gameObject.SetActive(false);
        // Destroyed while already inactive. A sphere left behind would reach up to height 1 and
        // hold the second ball near 1.5.
        EngineObject.Destroy(first.gameObject);
        Step(1);

        Rigidbody second = Ball(new Vector3(0f, 3f, 0f), name: "second");
        Step(150);
        Assert.InRange(second.transform.position.Y, 0.4f, 0.6f);
    }
}
