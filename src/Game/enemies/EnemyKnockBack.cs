using System.Collections;
using System.Numerics;
using Mechvale.Characters;
using Mechvale.Engine;

/// <summary>
/// The shove a hit gives an enemy or a boss: the body leaves the walkable surface, flies until it
/// settles or the wait runs out, and the navigation agent takes over again where it landed.
/// </summary>
public static class EnemyKnockBack
{
    private const float SettleWait = 0.25f;

    /// <summary>Away from whoever faces the enemy: its own forward points at the hitter.</summary>
    public static Vector3 Direction(Transform enemy) => -enemy.forward;

    public static IEnumerator Run(CharacterBase owner, Rigidbody body, NavMeshAgent? agent, Vector3 force, float stillThreshold, float maxTime)
    {
        yield return null;
        if (agent != null)
        {
            agent.enabled = false;
        }

        body.useGravity = true;
        body.isKinematic = false;
        body.AddForce(force, ForceMode.Force);
        yield return new WaitForFixedUpdate();

        float start = Time.time;
        while (body.velocity.Length() >= stillThreshold && Time.time <= start + maxTime)
        {
            yield return null;
        }

        yield return new WaitForSeconds(SettleWait);
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        body.useGravity = false;
        body.isKinematic = true;

        // A body that died in the air stays off the walkable surface.
        if (agent != null && !owner.isDeath)
        {
            agent.Warp(body.position);
            agent.enabled = true;
        }
    }
}
