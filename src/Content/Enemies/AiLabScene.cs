using System.Numerics;
using Mechvale.Characters;
using Mechvale.Engine;
using TavroAISpace;

namespace Mechvale.Content.Enemies;

/// <summary>
/// A walled yard for trying the enemy brain: a player stand-in walks a loop while gunners patrol
/// their routes, spot it, turn, close in and fire bursts.
/// </summary>
public static class AiLabScene
{
    public const string Name = "ai-lab";
    public const int DefaultAgents = 4;

    public static void Build(Scene scene) => Build(DefaultAgents, withCamera: true);

    /// <summary>The yard with <paramref name="agents"/> gunners; the bench fills it with many.</summary>
    public static IReadOnlyList<TavroAI> Build(int agents, bool withCamera)
    {
        RenderSettings.skyColor = new Color(0.6f, 0.72f, 0.85f);
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>();
        sun.transform.rotation = QuaternionMath.Euler(55f, -35f, 0f);

        var walkable = new List<NavMeshBuildSource>();
        Block("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(50f, 1f, 50f), Color.Hex("#7E8A6B"), walkable);
        Block("Wall North", new Vector3(0f, 1.5f, 6f), new Vector3(10f, 3f, 0.6f), Color.Hex("#C9BBA8"), walkable);
        Block("Wall West", new Vector3(-7f, 1.5f, -4f), new Vector3(0.6f, 3f, 8f), Color.Hex("#C9BBA8"), walkable);
        Block("Wall East", new Vector3(8f, 1.5f, -2f), new Vector3(0.6f, 3f, 6f), Color.Hex("#C9BBA8"), walkable);
        Block("Crate", new Vector3(-2f, 0.75f, -9f), new Vector3(2f, 1.5f, 2f), Color.Hex("#B07D48"), walkable);
        NavMesh.Bake(new NavMeshBuildSettings(), walkable);

        int playerLayer = PlayerLayer();
        GameObject standIn = StandIn(playerLayer);
        new GameObject("Distance Culling").AddComponent<TavroAIDistanceCulling>().distanceToCull = 60f;

        var made = new List<TavroAI>(agents);
        for (int i = 0; i < agents; i++)
        {
            float a = i * MathF.Tau / agents;
            var home = new Vector3(MathF.Cos(a) * 17f, 0f, MathF.Sin(a) * 17f);
            made.Add(Gunner($"Gunner {i + 1}", home, playerLayer));
        }

        if (withCamera)
        {
            var cam = new GameObject("Main Camera") { tag = Tags.MainCamera };
            cam.AddComponent<Camera>().farClipPlane = 200f;
            cam.transform.position = new Vector3(0f, 34f, -30f);
            cam.transform.rotation = QuaternionMath.LookRotation(Vector3.Normalize(-cam.transform.position), Vector3.UnitY);
        }

        _ = standIn;
        return made;
    }

    private static int PlayerLayer()
    {
        int layer = LayerMask.NameToLayer("Player");
        return layer >= 0 ? layer : 8;
    }

    private static GameObject StandIn(int layer)
    {
        GameObject go = GameObject.CreatePrimitive(PrimitiveType.Capsule);
        go.name = "Player Stand-in";
        go.tag = Tags.Player;
        go.layer = layer;
        go.transform.position = new Vector3(11f, 1f, 0f);
        go.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(Color.Hex("#1FB5A8"));
        CharacterBase body = go.AddComponent<CharacterBase>();
        body.Health = 1000000f;
        body.maxHealth = body.Health;
        go.AddComponent<LabStandIn>();
        return go;
    }

    private static TavroAI Gunner(string name, Vector3 home, int hostileLayer)
    {
        GameObject go = GameObject.CreatePrimitive(PrimitiveType.Capsule);
        go.name = name;
        go.transform.position = home + new Vector3(0f, 1f, 0f);
        go.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(Color.Hex("#D7263D"));
        EngineObject.Destroy(go.GetComponent<Collider>());
        CapsuleCollider capsule = go.AddComponent<CapsuleCollider>();
        _ = capsule;
        NavMeshAgent nav = go.AddComponent<NavMeshAgent>();
        nav.radius = 0.4f;
        nav.baseOffset = 1f;
        TavroAI ai = go.AddComponent<TavroAI>();
        EnemyAgentSettings.Gunner.Apply(ai, hostileLayer);
        ai.audioScriptable = EnemyVoices.Enemy;
        ai.distanceCull = true;
        ai.waypoints.randomize = false;
        ai.waypoints.loop = true;
        Vector3 side = Vector3.Normalize(new Vector3(-home.Z, 0f, home.X)) * 5f;
        ai.waypoints.waypoints = new List<Vector3> { home + side, home - side, home * 0.7f };
        ai.normalStateBehaviour = go.AddComponent<NormalStateBehaviour>();
        ai.alertStateBehaviour = go.AddComponent<AlertStateBehaviour>();
        AttackStateBehaviour attack = go.AddComponent<AttackStateBehaviour>();
        attack.engageDistance = EnemyAgentSettings.Gunner.EngageDistance;
        attack.runSpeed = EnemyAgentSettings.Gunner.RunSpeed;
        attack.attackInterval = EnemyAgentSettings.Gunner.AttackInterval;
        ai.attackStateBehaviour = attack;
        ai.surprisedStateBehaviour = go.AddComponent<SurprisedStateBehaviour>();
        ai.distractedStateBehaviour = go.AddComponent<DistractedStateBehaviour>();
        ai.hitStateBehaviour = go.AddComponent<HitStateBehaviour>();
        TavroAIDemo.Shoot shoot = EnemyGunTemplates.AddGun(go, hostileLayer);
        attack.attackEvent = () => shoot.ShootTarget(0);
        EnemyCharacter character = go.AddComponent<EnemyCharacter>();
        character.Health = 200f;
        character.maxHealth = 200f;
        return ai;
    }

    private static void Block(string name, Vector3 position, Vector3 size, Color color, List<NavMeshBuildSource> walkable)
    {
        GameObject go = GameObject.CreatePrimitive(PrimitiveType.Cube);
        go.name = name;
        go.transform.position = position;
        go.transform.localScale = size;
        go.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(color);
        walkable.Add(NavMeshBuildSource.Box(go.transform.localToWorldMatrix, Vector3.One));
    }
}
