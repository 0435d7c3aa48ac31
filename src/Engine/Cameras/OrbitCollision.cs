using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// Keeps an orbit camera out of solid scenery: a sphere swept from the point looked at toward the
/// wanted camera position stops at the first solid of the given layers, and the camera stands just
/// in front of it. It pulls in at once, so no wall is ever seen through, and eases back out once clear.
/// </summary>
public sealed class OrbitCollision
{
    private float distance = -1f;

    public OrbitCollision(int layerMask) => this.layerMask = layerMask;

    public int layerMask { get; set; }

    /// <summary>Wider than the near plane, so the view never clips into the surface it stops at.</summary>
    public float radius { get; set; } = 0.3f;

    /// <summary>The closest the camera comes to the point looked at.</summary>
    public float minimumDistance { get; set; } = 0.5f;

    /// <summary>Seconds to come most of the way back out once the way is clear.</summary>
    public float returnTime { get; set; } = 0.35f;

    /// <summary>Where the camera may stand this frame.</summary>
    public Vector3 Resolve(Vector3 look, Vector3 wanted, float deltaTime)
    {
        Vector3 offset = wanted - look;
        float full = offset.Length();
        if (full < 1E-4f)
        {
            return wanted;
        }

        Vector3 direction = offset / full;
        float allowed = full;
        if (Physics.SphereCast(look, radius, direction, out RaycastHit hit, full, layerMask, QueryTriggerInteraction.Ignore))
        {
            allowed = MathF.Max(MathF.Min(minimumDistance, full), hit.distance);
        }

        if (distance < 0f || allowed < distance || deltaTime <= 0f)
        {
            distance = allowed;
        }
        else
        {
            float k = returnTime > 1E-4f ? 1f - MathF.Exp(-3f * deltaTime / returnTime) : 1f;
            distance += (allowed - distance) * k;
        }

        distance = MathF.Min(distance, full);
        return look + (direction * distance);
    }

    /// <summary>Forgets the pulled-in distance, for a cut.</summary>
    public void Reset() => distance = -1f;
}
