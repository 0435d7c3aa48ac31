/*
 * Runs an overlap query into the caller's buffer and returns the first match in the query's order,
 * which need not be the nearest, or null.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Gameplay;

/// <summary>Finds the first component of a kind on the colliders around a point, triggers included.</summary>
public static class NearbyProbe
{
    public static T? First<T>(Vector3 centre, float radius, Collider[] buffer)
        where T : Component
    {
        int count = Physics.OverlapSphereNonAlloc(centre, radius, buffer, Physics.AllLayers, QueryTriggerInteraction.Collide);
        T? found = null;
        for (int i = 0; i < count; i++)
        {
            if (found == null)
            {
                T? candidate = buffer[i].GetComponentInParent<T>();
                if (candidate != null)
                {
                    found = candidate;
                }
            }

            // The loop runs on after a match so that each filled slot is emptied and the shared
            // buffer holds no stale colliders.
            buffer[i] = null!;
        }

        return found;
    }
}
