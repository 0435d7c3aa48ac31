/*
 * Feeds a mesh to the physics world as collision shapes. Setting the mesh or the convex flag
 * reports the change through ShapeChanged, and BuildShapes then reads both afresh whenever it is
 * called. It places the vertices by scale, rotation and offset, then emits either one point-cloud
 * hull or one shape per triangle. Bounds and volume come from the mesh's bounding box, not its
 * triangles.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Mechvale.Engine;

/// <summary>
/// A collider from a mesh. Convex ones wrap the mesh's points in a hull and may move with a rigid
/// body; non-convex ones are triangle soups for static level geometry only.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? meshValue;
    private bool convexValue;
    /// <summary>
    /// Never reset, so each collider logs the warning at most once however often its shapes are
    /// rebuilt.
    /// </summary>
    private bool warnedDynamic;

    public Mesh? sharedMesh
    {
        get => meshValue;
        set
        {
            meshValue = value;
            ShapeChanged();
        }
    }

    public bool convex
    {
        get => convexValue;
        set
        {
            convexValue = value;
            ShapeChanged();
        }
    }

    internal override Vector3 LocalCenter => meshValue is null ? Vector3.Zero : meshValue.bounds.center;

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        Mesh? mesh = meshValue;
        if (mesh is null || mesh.vertexCount == 0)
        {
            return;
        }

        Vector3[] source = mesh.vertices;
        var points = new JVector[source.Length];
        for (int i = 0; i < source.Length; i++)
        {
            // Scale comes before rotation, and offset last, so scaling acts along the mesh's own
            // axes.
            points[i] = (offset + Vector3.Transform(source[i] * scale, rotation)).ToJ();
        }

        bool onMovingBody = body is not null && body.Rigidbody is not null;
        if (!convexValue && onMovingBody && !warnedDynamic)
        {
            warnedDynamic = true;
            Debug.LogWarning($"Non-convex mesh collider on '{name}' moves with a rigid body; it is treated as convex.");
        }

        // A moving body forces the hull even when convex is off; the flag itself stays unchanged.
        if (convexValue || onMovingBody)
        {
            into.Add(new OwnedPointCloudShape(this, points));
            return;
        }

        int[] indices = mesh.triangles;
        if (indices.Length < 3)
        {
            return;
        }

        TriangleMesh soup = TriangleMesh.Create(points, indices, true);
        // Counts the soup's own triangles, so each i is valid for it.
        int count = soup.Indices.Length;
        for (int i = 0; i < count; i++)
        {
            into.Add(new OwnedTriangleShape(this, soup, i));
        }
    }

    internal override Bounds ComputeBounds()
    {
        if (meshValue is null)
        {
            return new Bounds(transform.position, Vector3.Zero);
        }

        Bounds local = meshValue.bounds;
        return BoxBounds(transform.localToWorldMatrix, local.center, local.extents);
    }

    internal override float ApproximateVolume(Vector3 scale)
    {
        if (meshValue is null)
        {
            return 0f;
        }

        // Abs keeps mirrored scales positive: size (2,1,3) scaled by (-1,1,2) gives 12.
        Vector3 s = Vector3.Abs(meshValue.bounds.size * scale);
        return s.X * s.Y * s.Z;
    }
}
