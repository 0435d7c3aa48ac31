using DIDUvira;
using Mechvale.Engine;

namespace Mechvale.Gameplay.NPC;

/// <summary>The city's pedestrians' shared places: the far points they run to.</summary>
public sealed class NPCManager : Singleton<NPCManager>
{
    public List<Transform> _spawnNPCTransformList = new();
    public Transform[] _randomMapTransforms = Array.Empty<Transform>();

    /// <summary>A uniformly random far point; none when the map has none (then nobody flees).</summary>
    public Transform? GetRandomLocation()
    {
        int count = _randomMapTransforms.Length;
        if (count == 0)
        {
            return null;
        }

        Transform pick = _randomMapTransforms[Rng.Range(0, count)];
        return pick == null ? null : pick;
    }
}
