using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// Navigation bake sources from the static colliders of a scene: colliders with no rigid body
/// above them, on the chosen layers. Triggers are skipped; spheres and capsules bake as their boxes.
/// </summary>
public sealed class ColliderNavSources : INavMeshSourceCollector
{
    private readonly Scene? scene;

    /// <summary>Collects from the loaded scenes.</summary>
    public ColliderNavSources()
    {
    }

    /// <summary>Collects from one scene, which may still be under construction: builders bake before it is shown.</summary>
    public ColliderNavSources(Scene scene) => this.scene = scene;

    /// <summary>The area each layer bakes as; layers not listed are walkable.</summary>
    public Dictionary<int, int> AreaByLayer { get; } = new();

    public void CollectSources(int layerMask, List<NavMeshBuildSource> results)
    {
        foreach (Collider collider in Colliders())
        {
            int layer = collider.gameObject.layer;
            if (!collider.enabled || collider.isTrigger || (layerMask & (1 << layer)) == 0 || collider.attachedRigidbody != null
                || collider is CharacterController)
            {
                continue;
            }

            int area = AreaByLayer.TryGetValue(layer, out int mapped) ? mapped : NavMesh.Walkable;
            Matrix4x4 world = collider.transform.localToWorldMatrix;
            switch (collider)
            {
                case BoxCollider box:
                    results.Add(NavMeshBuildSource.Box(Matrix4x4.CreateTranslation(box.center) * world, box.size, area));
                    break;
                case MeshCollider meshCollider when meshCollider.sharedMesh != null:
                    results.Add(NavMeshBuildSource.FromMesh(meshCollider.sharedMesh, world, area));
                    break;
                default:
                    Bounds bounds = collider.bounds;
                    results.Add(NavMeshBuildSource.Box(bounds.center, bounds.size, area));
                    break;
            }
        }
    }

    private IEnumerable<Collider> Colliders()
    {
        if (scene is null)
        {
            return EngineObject.FindObjectsOfType<Collider>();
        }

        var found = new List<Collider>();
        foreach (GameObject root in scene.GetRootGameObjects())
        {
            found.AddRange(root.GetComponentsInChildren<Collider>());
        }

        return found;
    }
}
