/*
 * Moves or pushes things that have been standing still and checks that the simulation notices. A
 * change is made through the transform, a parent or the body, and a few steps later raycasts ask
 * where the shapes really are, since a correct transform alone would not show a stale collision
 * shape. Where something has moved away, some tests also cast a ray through the old place. The
 * scenes and Step come from PhysicsScene.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Physics;

/// <summary>
/// Physics skips what stands still: resting bodies and unmoved scenery. Whatever the game then
/// moves, pushes or replaces must still reach the simulation.
/// </summary>
public sealed class StillWorldTests : PhysicsScene
{
    /// <summary>
    /// Places the crate at its resting height and steps until it falls asleep. The limit of 300
    /// steps, six seconds, turns a crate that won't settle into a failed assertion instead of an
    /// endless loop.
    /// </summary>
    private Rigidbody RestingCrate()
    {
        Ground();
        Rigidbody crate = Crate(new Vector3(0f, 0.5f, 0f), Vector3.One);
        for (int i = 0; i < 300 && !crate.IsSleeping(); i++)
        {
            Step();
        }

        Assert.True(crate.IsSleeping(), "the crate never came to rest");
        return crate;
    }

    /// <summary>
    /// Ways to disturb the sleeping crate. A new value needs a case in the switch and a data row;
    /// without the case the crate stays put and the test fails.
    /// </summary>
    public enum Disturbance
    {
        Teleport,
        TeleportParent,
        Force,
        VelocityChange,
        MovePosition,
    }

    [Theory]
    [InlineData(Disturbance.Teleport)]
    [InlineData(Disturbance.TeleportParent)]
    [InlineData(Disturbance.Force)]
    [InlineData(Disturbance.VelocityChange)]
    [InlineData(Disturbance.MovePosition)]
    public void SleepingBodyFollowsWhatTheGameDoesToIt(Disturbance disturbance)
    {
        Rigidbody crate = RestingCrate();
        var holder = new GameObject("holder");
        // The crate keeps its world position under the new parent. The step after this takes in
        // the change of parent before the disturbance itself is tried.
        crate.transform.SetParent(holder.transform, true);
        Step();
        switch (disturbance)
        {
            case Disturbance.Teleport:
                crate.transform.position = new Vector3(10f, 3f, 0f);
                break;
            case Disturbance.TeleportParent:
                // The crate sits at (0, 0.5, 0) relative to the holder, so this brings it to (10,
                // 3, 0), the same place as Teleport, without touching its own transform.
                holder.transform.position = new Vector3(10f, 2.5f, 0f);
                break;
            case Disturbance.Force:
                crate.AddForce(new Vector3(400f, 0f, 0f));
                break;
            case Disturbance.VelocityChange:
                crate.AddForce(new Vector3(8f, 0f, 0f), ForceMode.VelocityChange);
                break;
            case Disturbance.MovePosition:
                crate.MovePosition(new Vector3(10f, 3f, 0f));
                break;
        }

        Step(60);

        Assert.True(crate.transform.position.X > 1f, $"the crate stayed at {crate.transform.position}");
        // Cast straight down from height 20 at the crate's own X. If the shape had stayed behind,
        // the ray would miss the crate and the object check would fail.
        Assert.True(Mechvale.Engine.Physics.Raycast(new Vector3(crate.transform.position.X, 20f, 0f), -Vector3.UnitY, out RaycastHit hit, 40f));
        Assert.Same(crate.gameObject, hit.collider.gameObject);
    }

    [Fact]
    public void MovedSceneryIsHitWhereItNowStands()
    {
        Ground();
        BoxCollider wall = Box(new Vector3(0f, 2f, 5f), new Vector3(4f, 4f, 1f), "wall");
        var street = new GameObject("street");
        BoxCollider kerb = Box(new Vector3(-5f, 0.25f, 0f), new Vector3(1f, 0.5f, 4f), "kerb");
        // The street stands at the origin, so attaching the kerb leaves it in place. Moving the
        // street later by 30 along Z must take the kerb to Z 30, though nothing sets the kerb's
        // transform directly.
        kerb.transform.SetParent(street.transform, true);
        Step(3);
        // Proves that the ray hits the wall at first; otherwise the later miss would prove
        // nothing.
        Assert.True(Mechvale.Engine.Physics.Raycast(new Vector3(0f, 2f, 0f), Vector3.UnitZ, 10f), "the wall is not in the world yet");

        wall.transform.position = new Vector3(20f, 2f, 5f);
        street.transform.position = new Vector3(0f, 0f, 30f);
        Step();

        Assert.False(Mechvale.Engine.Physics.Raycast(new Vector3(0f, 2f, 0f), Vector3.UnitZ, 10f), "the wall still stands where it was");
        Assert.True(Mechvale.Engine.Physics.Raycast(new Vector3(20f, 2f, 0f), Vector3.UnitZ, out RaycastHit wallHit, 10f));
        Assert.Same(wall, wallHit.collider);
        Assert.True(Mechvale.Engine.Physics.Raycast(new Vector3(-5f, 5f, 30f), -Vector3.UnitY, out RaycastHit kerbHit, 10f));
        Assert.Same(kerb, kerbHit.collider);
    }

    [Fact]
    public void SceneryMovedAgainAfterItsColliderWasRemovedAndAddedStillFollows()
    {
        Ground();
        BoxCollider wall = Box(new Vector3(0f, 2f, 5f), new Vector3(4f, 4f, 1f), "wall");
        Step();
        Assert.True(Mechvale.Engine.Physics.Raycast(new Vector3(0f, 2f, 0f), Vector3.UnitZ, 10f), "the wall is not in the world yet");
        // The wall moves while its collider is out of the world, so enabling it must pick up the
        // new place. The second move, to X 16, then checks that its transform is still followed
        // after the collider was taken out and put back.
        wall.enabled = false;
        wall.transform.position = new Vector3(8f, 2f, 5f);
        Step();
        wall.enabled = true;
        Step();
        Assert.True(Mechvale.Engine.Physics.Raycast(new Vector3(8f, 2f, 0f), Vector3.UnitZ, 10f), "the wall did not come back");
        wall.transform.position = new Vector3(16f, 2f, 5f);
        Step();

        Assert.True(Mechvale.Engine.Physics.Raycast(new Vector3(16f, 2f, 0f), Vector3.UnitZ, out RaycastHit hit, 10f));
        Assert.Same(wall, hit.collider);
        Assert.False(Mechvale.Engine.Physics.Raycast(new Vector3(8f, 2f, 0f), Vector3.UnitZ, 10f));
    }

    [Fact]
    public void ABodyInsideAMovedBodyIsFoundWhereItsParentTookIt()
    {
        Ground();
        Rigidbody cart = Crate(new Vector3(0f, 0.5f, 0f), Vector3.One, "cart");
        // Both bodies are kinematic, so neither gravity nor contact shifts them, and the load can
        // reach X 12 through its parent alone.
        cart.isKinematic = true;
        Rigidbody load = Crate(new Vector3(0f, 2.5f, 0f), Vector3.One, "load");
        load.isKinematic = true;
        load.transform.SetParent(cart.transform, true);
        Step(5);

        cart.transform.position = new Vector3(12f, 0.5f, 0f);
        Step();

        Assert.True(Mechvale.Engine.Physics.Raycast(new Vector3(12f, 10f, 0f), -Vector3.UnitY, out RaycastHit hit, 20f));
        Assert.Same(load.gameObject, hit.collider.gameObject);
        // The ray may still hit the ground here, so a hit counts against the test just when it is
        // the load. The && matters: the hit is looked at after the cast has succeeded.
        Assert.False(Mechvale.Engine.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out RaycastHit old, 20f) && old.collider.gameObject == load.gameObject);
    }
}
