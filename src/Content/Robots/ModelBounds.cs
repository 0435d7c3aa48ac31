/*
 * Walks a model's hierarchy depth first and grows one box, in the root's space, around each mesh
 * it meets. Of holds the running box and its any flag, which the nested Visit shares and updates.
 * A model without meshes yields default(Bounds).
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Content.Robots;

/// <summary>The box a model's meshes fill, in its root's space, so its collider fits whatever the design built.</summary>
internal static class ModelBounds
{
    public static Bounds Of(Transform root, Func<Transform, bool>? skip = null)
    {
        Matrix4x4 toRoot = root.worldToLocalMatrix;
        bool any = false;
        Bounds box = default;
        Visit(root);
        return box;

        void Visit(Transform node)
        {
            // A skipped node takes its whole subtree with it; the root itself is never offered to
            // skip.
            if (skip != null && node != root && skip(node))
            {
                return;
            }

            MeshFilter? filter = node.GetComponent<MeshFilter>();
            if (filter != null && filter.sharedMesh != null)
            {
                Bounds local = filter.sharedMesh.bounds;
                // Row vectors apply the left matrix first: node to world, then world to root.
                Matrix4x4 m = node.localToWorldMatrix * toRoot;
                for (int corner = 0; corner < 8; corner++)
                {
                    Vector3 p = local.center + (local.extents * new Vector3((corner & 1) == 0 ? -1f : 1f, (corner & 2) == 0 ? -1f : 1f, (corner & 4) == 0 ? -1f : 1f));
                    Vector3 q = Vector3.Transform(p, m);
                    // The first corner seeds the box, since growing the default one would drag in
                    // the origin.
                    if (any)
                    {
                        box.Encapsulate(q);
                    }
                    else
                    {
                        box = new Bounds(q, Vector3.Zero);
                        any = true;
                    }
                }
            }

            for (int i = 0; i < node.childCount; i++)
            {
                Visit(node.GetChild(i));
            }
        }
    }
}
