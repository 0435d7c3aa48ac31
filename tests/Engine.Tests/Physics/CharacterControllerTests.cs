/*
 * Exercises CharacterController movement on floors, steps, slopes and walls, and the callbacks
 * that movement raises. The constructor places a player on the ground and settles it; tests then
 * add obstacles and drive it with Walk, which steps the engine and calls Move once per frame.
 * HitLog records what the controller itself reports hitting, while ContactLog records the trigger
 * and collision callbacks on either object. Expected positions follow from a capsule of radius 0.5
 * and height 2 whose centre is the transform position.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Physics;

public sealed class CharacterControllerTests : PhysicsScene
{
    private readonly CharacterController controller;
    private readonly HitLog hits;

    public CharacterControllerTests()
    {
        Ground();
        var go = new GameObject("player");
        go.transform.position = new Vector3(0f, 1.1f, 0f);
        controller = go.AddComponent<CharacterController>();
        controller.center = Vector3.Zero;
        hits = go.AddComponent<HitLog>();
        Settle();
    }

    /// <summary>
    /// The feet start 0.1 above the floor and the five moves ask for 0.5 downwards, so the
    /// controller ends up resting on the ground with its grounded state set before a test begins.
    /// </summary>
    private void Settle()
    {
        for (int i = 0; i < 5; i++)
        {
            controller.Move(new Vector3(0f, -0.1f, 0f));
        }
    }

    /// <summary>Walks along +Z at 3 m/s for the given time, with a little gravity.</summary>
    private void Walk(float seconds, Vector3? direction = null)
    {
        Vector3 dir = direction ?? Vector3.UnitZ;
        // A frame covers 3 * 0.02 = 0.06 m, so 1.5 s gives 75 frames and 4.5 m of unobstructed
        // travel. The downward part is a fixed 0.05 m per frame that keeps the controller pressed
        // to the floor; it does not accelerate.
        int frames = (int)(seconds / 0.02f);
        for (int i = 0; i < frames; i++)
        {
            Host.Step(0.02f);
            controller.Move((dir * 3f * 0.02f) + new Vector3(0f, -0.05f, 0f));
        }
    }

    /// <summary>
    /// With center at zero the transform sits mid-capsule, so the feet are half the height, 1 m,
    /// below it.
    /// </summary>
    private float Feet => controller.transform.position.Y - 1f;

    [Fact]
    public void IsGroundedOnTheFloorAndNotInTheAir()
    {
        Assert.True(controller.isGrounded);
        Assert.Equal(CollisionFlags.Below, controller.collisionFlags);
        Assert.InRange(Feet, 0f, 0.1f);

        // In free air the whole move is applied: 5 - 0.05 = 4.95, with no snapping down to the
        // floor.
        controller.transform.position = new Vector3(0f, 5f, 0f);
        controller.Move(new Vector3(0f, -0.05f, 0f));
        Assert.False(controller.isGrounded);
        Assert.Equal(4.95f, controller.transform.position.Y, 1E-4f);
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.6f, false)]
    public void ClimbsLowStepsAndIsStoppedByHighOnes(float stepHeight, bool climbs)
    {
        // The step spans z = 2 to 8 with its top at stepHeight. A blocked capsule stops near 2 -
        // 0.5 = 1.5, while a free walk of 4.5 m ends on top of the step, well past the 2.5
        // threshold.
        Box(new Vector3(0f, stepHeight * 0.5f, 5f), new Vector3(4f, stepHeight, 6f), "step");
        Walk(1.5f);

        if (climbs)
        {
            Assert.InRange(Feet, stepHeight, stepHeight + 0.1f);
            Assert.True(controller.transform.position.Z > 2.5f);
            Assert.True(controller.isGrounded);
        }
        else
        {
            Assert.InRange(Feet, 0f, 0.1f);
            Assert.InRange(controller.transform.position.Z, 1.3f, 1.5f);
            Assert.True(hits.Seen("step"));
        }
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(30f)]
    [InlineData(10f)]
    public void AKerbIsClimbedFromAShallowAngleToo(float angleToKerb)
    {
        // A kerb a few centimetres high, approached along the street at a slant.
        Box(new Vector3(0f, 0.075f, 28f), new Vector3(200f, 0.15f, 50f), "kerb");
        // The kerb face is at z = 3. In 9 s the walk covers 27 m, of which a 10 degree approach
        // gives 27 * sin(10) = 4.7 m along Z, enough to pass 3.5, where the whole capsule is
        // beyond the edge. At 90 degrees all 27 m go along Z, still short of the far edge at 53.
        float a = angleToKerb * MathF.PI / 180f;
        var along = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
        Walk(9f, along);

        Assert.True(controller.transform.position.Z > 3.5f, $"held at {controller.transform.position}");
        Assert.InRange(Feet, 0.15f, 0.25f);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void WalksUpGentleSlopesAndNotSteepOnes(float angle, bool climbs)
    {
        // A wide slab tilted about X, rising along +Z, whose lower edge meets the floor at z = 2.
        float length = 10f;
        float rad = angle * Mathf.Deg2Rad;
        // Solves for the centre that puts the slab's lower top edge at (0, 0, 2): go half the
        // length up the incline, then half the thickness back down along the surface normal. At 30
        // degrees this gives y = 2.5 - 0.433 = 2.067 and z = 2 + 4.330 + 0.25 = 6.580. Changing
        // the slab's length or thickness means changing the matching term here.
        var centre = new Vector3(0f, MathF.Sin(rad) * length * 0.5f - (MathF.Cos(rad) * 0.5f), 2f + (MathF.Cos(rad) * length * 0.5f) + (MathF.Sin(rad) * 0.5f));
        BoxCollider slope = Box(centre, new Vector3(6f, 1f, length), "slope");
        slope.transform.rotation = QuaternionMath.Euler(-angle, 0f, 0f);
        Walk(2f);

        if (climbs)
        {
            Assert.True(controller.transform.position.Z > 4f, $"z {controller.transform.position.Z}");
            Assert.True(Feet > 1f, $"feet {Feet}");
            Assert.True(controller.isGrounded);
        }
        else
        {
            Assert.True(Feet < 0.5f, $"feet {Feet}");
            Assert.True(controller.transform.position.Z < 2.5f, $"z {controller.transform.position.Z}");
        }
    }

    [Fact]
    public void SlidesAlongAWallMetAtFortyFiveDegrees()
    {
        // Turned 45 degrees about Y, the wall's face looks back along (-1, 0, -1) at the player walking +Z.
        BoxCollider wall = Box(new Vector3(0f, 1f, 3f), new Vector3(20f, 2f, 1f), "wall");
        wall.transform.rotation = QuaternionMath.Euler(0f, 45f, 0f);
        // Removing the part of +Z that points into this face leaves (-0.5, 0, 0.5), which is why
        // the player is expected to drift towards -X.
        Vector3 wallNormal = -wall.transform.forward;
        Walk(2f);

        Vector3 p = controller.transform.position;
        Assert.True(p.X < -1f, $"slid to {p}");
        // Distance from the capsule's axis to the wall along its normal: the 0.5 radius plus a
        // small allowance for clearance.
        float gap = Vector3.Dot(p - wall.ClosestPoint(p), wallNormal);
        Assert.InRange(gap, 0.45f, 0.6f);
        Assert.Equal(CollisionFlags.Below | CollisionFlags.Sides, controller.collisionFlags & (CollisionFlags.Below | CollisionFlags.Sides));
        ControllerColliderHitRecord record = hits.Records.First(r => r.Name == "wall");
        Assert.True(Vector3.Distance(wallNormal, record.Normal) < 0.02f, $"normal {record.Normal}");
        Assert.True(record.MoveLength > 0f);
    }

    /// <summary>
    /// One 50 m move against a wall 0.05 m thick: testing for overlap at the end position alone
    /// would miss it, so the path has to be swept.
    /// </summary>
    [Fact]
    public void NeverTunnelsThroughAThinWallAtHighSpeed()
    {
        Box(new Vector3(0f, 1f, 3f), new Vector3(10f, 2f, 0.05f), "thin");
        controller.Move(new Vector3(0f, 0f, 50f));
        Assert.True(controller.transform.position.Z < 3f);
        Assert.Equal(CollisionFlags.Sides, controller.collisionFlags & CollisionFlags.Sides);
    }

    [Fact]
    public void VelocityAndSimpleMove()
    {
        Host.Step(0.02f);
        // SimpleMove takes a speed rather than a displacement, so 2 in reads back as a velocity of
        // 2.
        controller.SimpleMove(new Vector3(2f, 0f, 0f));
        Assert.Equal(2f, controller.velocity.X, 0.01f);
        Assert.True(controller.isGrounded);
    }

    [Fact]
    public void TriggersSeeTheController()
    {
        BoxCollider zone = Box(new Vector3(0f, 1f, 3f), new Vector3(4f, 2f, 1f), "zone");
        zone.isTrigger = true;
        ContactLog log = zone.gameObject.AddComponent<ContactLog>();
        // The walk covers 6 m and the zone spans z = 2.5 to 3.5, so the player passes right
        // through and the log must start with the enter and end with the exit.
        Walk(2f);

        Assert.Equal("TriggerEnter:player", log.Entries[0]);
        Assert.Equal("TriggerExit:player", log.Entries[^1]);
    }

    [Fact]
    public void DynamicBodiesBumpIntoItButAreNotPushedByIt()
    {
        Rigidbody crate = Crate(new Vector3(0f, 0.5f, 2f), Vector3.One);
        // Lets the crate come to rest first, so any drift in Z measured later comes from the
        // player. Its near face is at 1.5, which the controller must not pass.
        Step(20);
        Walk(1.5f);

        Assert.InRange(crate.position.Z, 1.95f, 2.05f);
        Assert.True(controller.transform.position.Z < 1.5f);
        Assert.True(hits.Seen("crate"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WhatItRunsIntoHearsACollisionThatLastsWhileItPresses(bool dynamicProp)
    {
        Collider prop = dynamicProp
            ? Crate(new Vector3(0f, 0.5f, 2f), Vector3.One, "prop").GetComponent<Collider>()!
            : Box(new Vector3(0f, 0.5f, 2f), Vector3.One, "prop");
        ContactLog propLog = prop.gameObject.AddComponent<ContactLog>();
        ContactLog playerLog = controller.gameObject.AddComponent<ContactLog>();
        Step(20);

        Walk(1.5f);
        Assert.Equal(1, propLog.Count("CollisionEnter:player"));
        Assert.Equal(1, playerLog.Count("CollisionEnter:prop"));
        Assert.Equal(0, propLog.Count("CollisionExit:player"));
        // Contacts made by the controller carry no impulse. The normal on the prop's side points
        // along +Z, from the player towards the prop.
        Assert.Equal(Vector3.Zero, propLog.LastCollision!.impulse);
        Assert.True(propLog.LastCollision.GetContact(0).normal.Z > 0.9f, $"normal {propLog.LastCollision.GetContact(0).normal}");

        // Standing still against it, then walking away.
        int stays = propLog.Count("CollisionStay:player");
        // No Move is called here, yet the contact must persist and give exactly one stay per step.
        Step(10);
        Assert.Equal(stays + 10, propLog.Count("CollisionStay:player"));
        Assert.Equal(0, propLog.Count("CollisionExit:player"));
        // Walks 25 frames * 0.06 = 1.5 m backwards, far enough to break the contact and raise a
        // single exit on both sides.
        Walk(0.5f, -Vector3.UnitZ);
        Assert.Equal(1, propLog.Count("CollisionExit:player"));
        Assert.Equal(1, playerLog.Count("CollisionExit:prop"));
        Assert.Equal("CollisionExit:player", propLog.Entries[^1]);
    }

    [Fact]
    public void AControllerThatDetectsNoCollisionsRaisesNone()
    {
        // This switch silences the collision callbacks on the prop, but the controller is still
        // blocked and still reports its own hits to HitLog.
        controller.detectCollisions = false;
        ContactLog propLog = Box(new Vector3(0f, 0.5f, 2f), Vector3.One, "prop").gameObject.AddComponent<ContactLog>();
        Walk(1.5f);

        Assert.True(hits.Seen("prop"));
        Assert.Empty(propLog.Entries);
    }

    public readonly record struct ControllerColliderHitRecord(string Name, Vector3 Normal, float MoveLength);

    /// <summary>
    /// Must sit on the controller's object to receive its hits. Records stay in call order, so
    /// First finds the earliest hit on a given name.
    /// </summary>
    public sealed class HitLog : Behaviour, IControllerColliderHitHandler
    {
        public List<ControllerColliderHitRecord> Records { get; } = new();

        public bool Seen(string name) => Records.Exists(r => r.Name == name);

        public void OnControllerColliderHit(ControllerColliderHit hit) => Records.Add(new(hit.collider.name, hit.normal, hit.moveLength));
    }
}
