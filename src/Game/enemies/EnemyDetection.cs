/*
 * Sweeps a sphere of radius 3 over a distance of 4 along inputDirection each frame and keeps the
 * living enemy it hits as currentTarget.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Characters;

/// <summary>Picks the living enemy ahead along the input direction as the current target; it never lets go.</summary>
public sealed class EnemyDetection : Behaviour
{
    public LayerMask layerMask = LayerMask.Everything;
    public Vector3 inputDirection;
    public EnemyCharacter? currentTarget;

    public float InputMagnitude => inputDirection.Length();

    /// <summary>
    /// Turns a reference that merely compares equal to null into a real null for callers.
    /// </summary>
    public EnemyCharacter? CurrentTarget => currentTarget == null ? null : currentTarget;

    public void SetCurrentTarget(EnemyCharacter? target) => currentTarget = target;

    protected override void Update()
    {
        // Input shorter than about 0.0001 has no usable direction to normalise, so the target
        // stays.
        if (inputDirection.LengthSquared() < 1e-8f)
        {
            return;
        }

        if (!Physics.SphereCast(transform.position, 3f, Vector3.Normalize(inputDirection), out RaycastHit hit, 4f, layerMask))
        {
            return;
        }

        EnemyCharacter? enemy = hit.collider.GetComponent<EnemyCharacter>();
        // A miss or a dead enemy leaves the previous target in place.
        if (enemy != null && enemy.Health > 0f)
        {
            currentTarget = enemy;
        }
    }
}
