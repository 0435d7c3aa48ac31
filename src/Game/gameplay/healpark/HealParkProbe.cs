using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Gameplay.HealPark;

/// <summary>The first heal park on any collider within a radius; the buffer is the caller's, so probing allocates nothing.</summary>
public static class HealParkProbe
{
    public static HealParkController? Find(Vector3 centre, float radius, Collider[] buffer) =>
        NearbyProbe.First<HealParkController>(centre, radius, buffer);
}
