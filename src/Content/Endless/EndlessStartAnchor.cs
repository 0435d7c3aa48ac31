using System.Numerics;
using Mechvale.Content.City;
using Mechvale.Content.Scenes;
using Mechvale.Engine;
using Mechvale.Engine.RemoteContent;

namespace Mechvale.Content.Endless;

/// <summary>
/// Once the whole map stands: the player's spawn root moves into the start volume, and the walkable
/// surface is baked from the map's ground and solids, since a downloaded map ships no surface.
/// </summary>
public sealed class EndlessStartAnchor : Behaviour, IMapBuilt
{
    /// <summary>How far from the start the surface reaches.</summary>
    public float reach = 90f;

    public void OnMapBuilt(GameObject mapRoot)
    {
        GameObject? spawn = GameObject.Find(PlayerRig.SpawnName);
        if (spawn != null)
        {
            spawn.transform.position = transform.position;
            spawn.transform.rotation = transform.rotation;
        }

        Physics.SyncTransforms();
        var settings = new NavMeshBuildSettings
        {
            bounds = new Bounds(transform.position, new Vector3(2f * reach, 200f, 2f * reach)),
        };
        NavMesh.Bake(settings, new ColliderNavSources(), CityNavigation.LayerMask);
    }
}
