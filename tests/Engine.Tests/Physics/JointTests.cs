/*
 * Tests a CharacterJoint between two crates, one hanging below the other. Arm builds the pair with
 * the upper crate kinematic, so it acts as a fixed support. One test kicks the lower crate
 * sideways and checks anchor drift and swing angle; the other switches both bodies from kinematic
 * to dynamic and checks that they fall together.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Physics;

public sealed class JointTests : PhysicsScene
{
    private (Rigidbody Upper, Rigidbody Lower) Arm()
    {
        Rigidbody upper = Crate(new Vector3(0f, 5f, 0f), new Vector3(0.2f, 1f, 0.2f), "upper");
        upper.isKinematic = true;
        Rigidbody lower = Crate(new Vector3(0f, 3.9f, 0f), new Vector3(0.2f, 1f, 0.2f), "lower");
        CharacterJoint joint = lower.gameObject.AddComponent<CharacterJoint>();
        joint.connectedBody = upper;
        // The anchor lies at 3.9 + 0.55 = 4.45, midway in the 0.1 gap between the upper crate's
        // bottom at 4.5 and the lower one's top at 4.4.
        joint.anchor = new Vector3(0f, 0.55f, 0f);
        joint.axis = Vector3.UnitY;
        joint.swing1Limit = 30f;
        return (upper, lower);
    }

    [Fact]
    public void JointHoldsTheBodyAtItsAnchorWithinTheSwingLimit()
    {
        (_, Rigidbody lower) = Arm();
        lower.AddForce(new Vector3(30f, 0f, 0f), ForceMode.VelocityChange);

        Step(100);

        Vector3 anchor = lower.transform.TransformPoint(new Vector3(0f, 0.55f, 0f));
        Assert.True(Vector3.Distance(new Vector3(0f, 4.45f, 0f), anchor) < 0.05f, $"anchor {anchor}");
        float swing = VectorMath.Angle(Vector3.UnitY, lower.transform.up);
        // Allows 6 degrees over the 30 degree limit, as the solver holds limits approximately.
        Assert.InRange(swing, 0f, 36f);
    }

    [Fact]
    public void KinematicRagdollHangsStillUntilSwitchedToDynamic()
    {
        (Rigidbody upper, Rigidbody lower) = Arm();
        lower.isKinematic = true;
        Step(20);
        Assert.Equal(3.9f, lower.position.Y, 1E-4f);

        // With no support left both crates fall, about 0.78 m in 0.4 s, and their facing anchors
        // must stay within 0.1 m.
        upper.isKinematic = false;
        lower.isKinematic = false;
        Step(20);
        Assert.True(lower.position.Y < 3.5f);
        Assert.True(Vector3.Distance(upper.transform.TransformPoint(new Vector3(0f, -0.55f, 0f)), lower.transform.TransformPoint(new Vector3(0f, 0.55f, 0f))) < 0.1f);
    }
}
