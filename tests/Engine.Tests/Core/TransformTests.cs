/*
 * Checks the transform hierarchy and the rotation conventions it rests on: forward is +Z, right is
 * +X, up is +Y, and angles are in degrees. Tests build small hierarchies, change poses and compare
 * world or local values with results worked out by hand, using Near where rotation brings in
 * rounding.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly EngineHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Compares by distance because rotated floats rarely land exactly on the expected value; the
    /// message shows both vectors on failure.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1E-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildFollowsParentPose()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = new Vector3(0, 0, 2);

        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.rotation = QuaternionMath.Euler(0, 90, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);

        // The child's local (0, 0, 2) is scaled to (0, 0, 4), turned by the 90 degree yaw to (4,
        // 0, 0), then moved by 10 to give 14. TransformDirection below applies the rotation alone,
        // so its result keeps unit length.
        Near(new Vector3(14, 0, 0), child.transform.position);
        Near(Vector3.UnitX, child.transform.forward);
        Near(new Vector3(14, 0, 0), parent.transform.TransformPoint(new Vector3(0, 0, 2)));
        Near(new Vector3(0, 0, 2), parent.transform.InverseTransformPoint(new Vector3(14, 0, 0)));
        Near(Vector3.UnitX, parent.transform.TransformDirection(Vector3.UnitZ));
    }

    /// <summary>
    /// With worldPositionStays the local pose is recalculated so that the object does not move;
    /// without it the local values stay and are read in the new parent's space. The last line would
    /// put a parent under its own child, a cycle, and must throw.
    /// </summary>
    [Fact]
    public void ReparentKeepsOrResetsWorldPose()
    {
        var a = new GameObject("a");
        a.transform.position = new Vector3(5, 1, 0);
        a.transform.rotation = QuaternionMath.Euler(0, 45, 0);
        var kept = new GameObject("kept");
        kept.transform.position = new Vector3(1, 2, 3);
        var reset = new GameObject("reset");
        reset.transform.position = new Vector3(1, 2, 3);

        kept.transform.SetParent(a.transform, worldPositionStays: true);
        reset.transform.SetParent(a.transform, worldPositionStays: false);

        Near(new Vector3(1, 2, 3), kept.transform.position);
        Near(new Vector3(1, 2, 3), reset.transform.localPosition);
        Near(a.transform.TransformPoint(new Vector3(1, 2, 3)), reset.transform.position);
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(kept.transform));
    }

    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 45f, 10f)]
    [InlineData(350f, 200f, 90f)]
    [InlineData(0f, 0f, 270f)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        Quaternion q = QuaternionMath.Euler(x, y, z);
        Vector3 e = QuaternionMath.ToEuler(q);
        // Rotations are compared rather than angles, since different triples can describe one
        // rotation: 350 degrees may come back as -10.
        Quaternion back = QuaternionMath.Euler(e);
        Assert.True(QuaternionMath.Angle(q, back) < 0.01f, $"{e}");
    }

    [Fact]
    public void YawTurnsForwardToTheRight()
    {
        var go = new GameObject("g");
        go.transform.eulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, go.transform.forward);
        Near(-Vector3.UnitZ, go.transform.right);
        go.transform.eulerAngles = new Vector3(90, 0, 0);
        Near(-Vector3.UnitY, go.transform.forward);
    }

    [Fact]
    public void LookAtPointsForwardAtTarget()
    {
        var go = new GameObject("eye");
        go.transform.position = new Vector3(1, 1, 1);
        go.transform.LookAt(new Vector3(4, 5, 1));
        // Target minus eye is (3, 4, 0) with length 5, so forward is (0.6, 0.8, 0). The next check
        // rules out a view rolled upside down.
        Near(Vector3.Normalize(new Vector3(3, 4, 0)), go.transform.forward);
        Assert.True(Vector3.Dot(go.transform.up, Vector3.UnitY) >= 0f);
    }

    [Fact]
    public void SiblingIndexOrdersChildren()
    {
        var parent = new GameObject("p");
        var a = new GameObject("a");
        var b = new GameObject("b");
        var c = new GameObject("c");
        foreach (GameObject g in new[] { a, b, c })
        {
            g.transform.SetParent(parent.transform);
        }

        c.transform.SetAsFirstSibling();
        Assert.Equal(0, c.transform.GetSiblingIndex());
        Assert.Same(a.transform, parent.transform.GetChild(1));
        // The order is c, a, b at this point. Index 5 is past the end and is clamped to the last
        // place, giving c, b, a.
        a.transform.SetSiblingIndex(5);
        Assert.Equal(2, a.transform.GetSiblingIndex());
        Assert.Same(b.transform, parent.transform.Find("b"));
        Assert.Null(parent.transform.Find("zzz"));
    }
}
