/*
 * Gives enemy AI tests a small world to work in. The constructor bakes a walkable field, after
 * which a test adds agents, targets and walls and steps the host. Agents see targets through a
 * matching tag and layer, which Agent and Target set up between them, so the two must be changed
 * together.
 */
using System.Numerics;
using Mechvale.Engine;
using TavroAISpace;

namespace Mechvale.Game.Tests.EnemyAI;

/// <summary>A flat baked field with an agent maker and a target maker.</summary>
public abstract class AgentTest : GameTest
{
    public const int TargetLayer = 9;

    /// <summary>
    /// Numbers the templates so that each Agent call registers under its own name.
    /// </summary>
    private int made;

    /// <summary>
    /// Centred at -0.5 and 1 thick, the box has its top at y = 0 and reaches 30 units each way from
    /// the origin.
    /// </summary>
    protected AgentTest() => Bake(new NavMeshBuildSource[] { Box(new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f)) });

    protected static NavMeshBuildSource Box(Vector3 center, Vector3 size)
    {
        var ground = new GameObject("Ground");
        ground.transform.position = center;
        ground.transform.localScale = size;
        ground.AddComponent<BoxCollider>();
        // The matrix already carries the object's scale, so the box size stays at one; passing the
        // size again would apply it twice.
        return NavMeshBuildSource.Box(ground.transform.localToWorldMatrix, Vector3.One);
    }

    protected static void Bake(IReadOnlyList<NavMeshBuildSource> sources) => NavMesh.Bake(new NavMeshBuildSettings(), sources);

    /// <summary>An agent built the way content builds one, so its settings are in place before it wakes.</summary>
    protected TavroAI Agent(Vector3 position, float radius = 0.5f, bool behaviours = true, Action<TavroAI>? configure = null, float yaw = 0f)
    {
        Template template = Templates.Register($"Test/Agent{made++}", () =>
        {
            var go = new GameObject("Agent");
            CapsuleCollider capsule = go.AddComponent<CapsuleCollider>();
            // Raises the capsule so that the agent's position is at its feet.
            capsule.center = new Vector3(0f, 1f, 0f);
            NavMeshAgent agent = go.AddComponent<NavMeshAgent>();
            agent.radius = radius;
            TavroAI ai = go.AddComponent<TavroAI>();
            ai.vision.hostileTags = new[] { Tags.Player };
            // Layer masks are bit fields: layer 9 becomes 1 << 9, or 512.
            ai.vision.hostileAndAlertLayers = 1 << TargetLayer;
            if (behaviours)
            {
                ai.normalStateBehaviour = go.AddComponent<NormalStateBehaviour>();
                ai.alertStateBehaviour = go.AddComponent<AlertStateBehaviour>();
                ai.attackStateBehaviour = go.AddComponent<AttackStateBehaviour>();
                ai.coverShooterBehaviour = go.AddComponent<CoverShooterBehaviour>();
                ai.goingToCoverBehaviour = go.AddComponent<GoingToCoverBehaviour>();
                ai.surprisedStateBehaviour = go.AddComponent<SurprisedStateBehaviour>();
                ai.distractedStateBehaviour = go.AddComponent<DistractedStateBehaviour>();
                ai.hitStateBehaviour = go.AddComponent<HitStateBehaviour>();
                ai.companionBehaviour = go.AddComponent<CompanionBehaviour>();
            }

            // Runs last, so a test can override any default above, including the behaviours.
            configure?.Invoke(ai);
            return go;
        });
        GameObject spawned = EngineObject.Instantiate(template, position, QuaternionMath.Euler(0f, yaw, 0f));
        return spawned.GetComponent<TavroAI>()!;
    }

    protected static GameObject Target(Vector3 feet, string tag = Tags.Player)
    {
        var go = new GameObject("Target") { tag = tag, layer = TargetLayer };
        // The cube is 2 high and centred 1 above the given point, so it stands on it.
        go.transform.position = feet + new Vector3(0f, 1f, 0f);
        go.transform.localScale = new Vector3(0.8f, 2f, 0.8f);
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>
    /// Adds a collider only. The baked field does not change, so a test that needs agents to path
    /// around the wall must bake again.
    /// </summary>
    protected static GameObject Wall(Vector3 center, Vector3 size)
    {
        var go = new GameObject("Wall");
        go.transform.position = center;
        go.transform.localScale = size;
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>Enough frames for at least one vision pulse whatever the agent's start offset.</summary>
    protected void Pulse() => Host.StepFrames(24);
}
