using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Gameplay.Spawning;

/// <summary>
/// Finds open ground near a point: a few widening rings of random samples, each a ray down onto the
/// ground with nothing solid close by, then the nearest point of the navigation surface. Bounded, so
/// a crowded or empty map costs a known number of casts and never stalls the frame.
/// </summary>
public sealed class FreeGroundSearch
{
    public float initialRadius = 10f;
    public float radiusIncrement = 5f;
    public int maxRings = 4;
    public int samplesPerRing = 24;
    public float heightAboveGround = 10f;
    public float clearance = 5f;
    public int groundLayer = Physics.DefaultRaycastLayers;
    public int obstacleLayer;

    /// <summary>Rings already widened during the current fight: the later enemies start from there.</summary>
    public int ringsWidened { get; private set; }

    /// <summary>Samples cast by the last call: never more than rings × samples.</summary>
    public int lastSamples { get; private set; }

    /// <summary>Starts the next fight from the first ring again.</summary>
    public void Reset() => ringsWidened = 0;

    /// <summary>
    /// A free point near <paramref name="centre"/>; false with <paramref name="point"/> at the centre when
    /// neither the rings nor the navigation surface give one.
    /// </summary>
    public bool TryFind(Vector3 centre, out Vector3 point)
    {
        lastSamples = 0;
        for (int ring = ringsWidened; ring < maxRings; ring++)
        {
            float radius = initialRadius + (ring * radiusIncrement);
            for (int sample = 0; sample < samplesPerRing; sample++)
            {
                lastSamples++;
                Vector3 offset = Rng.insideUnitSphere * radius;
                var from = new Vector3(centre.X + offset.X, centre.Y + heightAboveGround, centre.Z + offset.Z);
                if (Physics.Raycast(from, -Vector3.UnitY, out RaycastHit hit, heightAboveGround + 100f, groundLayer, QueryTriggerInteraction.Ignore)
                    && (obstacleLayer == 0 || !Physics.CheckSphere(hit.point, clearance, obstacleLayer, QueryTriggerInteraction.Ignore)))
                {
                    point = hit.point;
                    return true;
                }
            }

            if (ring + 1 < maxRings)
            {
                ringsWidened = ring + 1;
                Debug.Log("Increasing spawn radius to: " + (radius + radiusIncrement));
            }
        }

        float reach = initialRadius + (maxRings * radiusIncrement);
        if (NavMesh.SamplePosition(centre, out NavMeshHit onSurface, reach, NavMesh.AllAreas))
        {
            point = onSurface.position;
            return true;
        }

        point = centre;
        return false;
    }
}
