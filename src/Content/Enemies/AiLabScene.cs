using System.Numerics;
using Mechvale.Characters;
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using TavroAISpace;

namespace Mechvale.Content.Enemies;

/// <summary>
/// A walled yard for trying the enemy brain: a player stand-in walks a loop while gunners and brawlers patrol
/// their routes, spot it, close in and fire bursts; two cover shooters duck behind the low walls
/// between bursts, two companions trot after a guide, and two cowards run from the stand-in.
/// </summary>
public static class AiLabScene
{
    public const string Name = "ai-lab";
    public const int DefaultAgents = 4;

    /// <summary>
    /// Drops the returned list; callers that need the agents use the other overload.
    /// </summary>
    public static void Build(Scene scene) => Build(DefaultAgents, withCamera: true);

    /// <summary>The yard with <paramref name="agents"/> gunners and the six agents of the other styles; the bench fills it with many.</summary>
    public static IReadOnlyList<TavroAI> Build(int agents, bool withCamera)
    {
        RenderSettings.skyColor = new Color(0.6f, 0.72f, 0.85f);
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>();
        sun.transform.rotation = QuaternionMath.Euler(55f, -35f, 0f);

        var walkable = new List<NavMeshBuildSource>();
        // One unit thick and centred at -0.5, so the floor's upper face is at height 0, the level
        // the other positions are measured from.
        Block("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(50f, 1f, 50f), Color.Hex("#7E8A6B"), walkable);
        Block("Wall North", new Vector3(0f, 1.5f, 6f), new Vector3(10f, 3f, 0.6f), Color.Hex("#C9BBA8"), walkable);
        Block("Wall West", new Vector3(-7f, 1.5f, -4f), new Vector3(0.6f, 3f, 8f), Color.Hex("#C9BBA8"), walkable);
        Block("Wall East", new Vector3(8f, 1.5f, -2f), new Vector3(0.6f, 3f, 6f), Color.Hex("#C9BBA8"), walkable);
        // The crate, low walls and pillar go on CoverLayer, while the three tall walls keep layer
        // 0.
        Block("Crate", new Vector3(-2f, 0.75f, -9f), new Vector3(2f, 1.5f, 2f), Color.Hex("#B07D48"), walkable, EnemyBehaviourKit.CoverLayer);
        Block("Low Wall A", new Vector3(-14f, 0.8f, 8f), new Vector3(4f, 1.6f, 0.5f), Color.Hex("#A89F91"), walkable, EnemyBehaviourKit.CoverLayer);
        Block("Low Wall B", new Vector3(14f, 0.8f, 9f), new Vector3(4f, 1.6f, 0.5f), Color.Hex("#A89F91"), walkable, EnemyBehaviourKit.CoverLayer);
        Block("Pillar", new Vector3(0f, 1.75f, 14f), new Vector3(1.2f, 3.5f, 1.2f), Color.Hex("#A89F91"), walkable, EnemyBehaviourKit.CoverLayer);
        // Obstacles must be in the list by now; a Block added after the bake would stand in the
        // yard without shaping the surface.
        NavMesh.Bake(new NavMeshBuildSettings(), walkable);

        int playerLayer = PlayerLayer();
        GameObject standIn = StandIn(playerLayer);
        new GameObject("Distance Culling").AddComponent<TavroAIDistanceCulling>().distanceToCull = 60f;

        var made = new List<TavroAI>(agents);
        for (int i = 0; i < agents; i++)
        {
            // Spreads the agents evenly on a circle of radius 17. With 4 they stand at (17, 0),
            // (0, 17), (-17, 0) and (0, -17) in x and z. With 0 the loop is skipped, so there is
            // no division by zero, and the list holds only the six agents added below.
            float a = i * MathF.Tau / agents;
            var home = new Vector3(MathF.Cos(a) * 17f, 0f, MathF.Sin(a) * 17f);
            // Every other one fights with its fists: it rings the stand-in and steps in when its turn comes.
            made.Add(Gunner(i % 2 == 0 ? $"Gunner {i + 1}" : $"Brawler {i + 1}", home, playerLayer, (EnemyId)(i % 5), melee: i % 2 == 1));
        }

        for (int i = 0; i < 2; i++)
        {
            // Starts at x -18 and 18, z 14, beyond the low walls at z 8 and 9 as seen from the
            // middle of the yard.
            TavroAI shooter = Gunner($"Cover Shooter {i + 1}", new Vector3(i == 0 ? -18f : 18f, 0f, 14f), playerLayer, EnemyId.RobotA, Color.Hex("#7B2CBF"));
            // Needs the Shoot component, which Gunner has already added through AddGun.
            EnemyBehaviourKit.MakeCoverShooter(shooter.gameObject, shooter, shooter.GetComponent<TavroAIDemo.Shoot>()!);
            made.Add(shooter);
        }

        // Made before the companions, since each is given the guide's transform to follow.
        GameObject guide = Guide();
        for (int i = 0; i < 2; i++)
        {
            TavroAI companion = Gunner($"Companion {i + 1}", new Vector3(-4f + (i * 2f), 0f, -16f), playerLayer, EnemyId.Thug, Color.Hex("#2E86DE"));
            companion.vision.hostileTags = new[] { string.Empty };
            EnemyBehaviourKit.MakeCompanion(companion.gameObject, companion, guide.transform);
            made.Add(companion);
        }

        for (int i = 0; i < 2; i++)
        {
            TavroAI coward = Gunner($"Coward {i + 1}", new Vector3(6f + (i * 3f), 0f, 3f), playerLayer, EnemyId.Thug, Color.Hex("#F4D35E"));
            EnemyBehaviourKit.MakeFleeing(coward.gameObject, coward);
            coward.useSurprisedState = false;
            made.Add(coward);
        }

        if (withCamera)
        {
            var cam = new GameObject("Main Camera") { tag = Tags.MainCamera };
            cam.AddComponent<Camera>().farClipPlane = 200f;
            cam.transform.position = new Vector3(0f, 34f, -30f);
            // The direction from the camera to the origin is its negated position, so this aims at
            // the yard's centre. If the camera is moved, set the position first; it must not be
            // the origin itself.
            cam.transform.rotation = QuaternionMath.LookRotation(Vector3.Normalize(-cam.transform.position), Vector3.UnitY);
        }

        _ = standIn;
        return made;
    }

    private static int PlayerLayer()
    {
        int layer = LayerMask.NameToLayer("Player");
        // NameToLayer answers -1 for an unknown name, which is no usable layer, so 8 is taken
        // instead.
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
        // Large enough for the target to outlast long runs of gunfire; each agent has 200.
        body.Health = 1000000f;
        body.maxHealth = body.Health;
        go.AddComponent<LabStandIn>();
        return go;
    }

    /// <summary>The companions' leader: a walker on a small loop of its own at the yard's south side.</summary>
    private static GameObject Guide()
    {
        GameObject go = GameObject.CreatePrimitive(PrimitiveType.Cylinder);
        go.name = "Guide";
        // Without a collider the guide does not block shots or bodies.
        EngineObject.Destroy(go.GetComponent<Collider>());
        go.transform.position = new Vector3(0f, 1f, -18f);
        go.transform.localScale = new Vector3(0.6f, 1f, 0.6f);
        go.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(Color.Hex("#F7F7F2"));
        LabStandIn walk = go.AddComponent<LabStandIn>();
        // A loop of radius 6 about (0, -16) in x and z, where the companions also start.
        walk.radius = 6f;
        walk.speed = 0.35f;
        walk.center = new Vector3(0f, 0f, -16f);
        return go;
    }

    /// <summary>
    /// Makes one agent ready to patrol and shoot. The home position is a ground point and must not
    /// be the origin, because the patrol route is worked out from its direction. Without a colour
    /// the agent is red.
    /// </summary>
    private static TavroAI Gunner(string name, Vector3 home, int hostileLayer, EnemyId kind, Color? color = null, bool melee = false)
    {
        GameObject go = GameObject.CreatePrimitive(PrimitiveType.Capsule);
        go.name = name;
        // Lifted by 1 so that the capsule stands on the floor; nav.baseOffset below must match
        // this lift.
        go.transform.position = home + new Vector3(0f, 1f, 0f);
        go.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(color ?? Color.Hex("#D7263D"));
        // Looked up before the new capsule is added, so that the primitive's own collider is the
        // one destroyed.
        EngineObject.Destroy(go.GetComponent<Collider>());
        CapsuleCollider capsule = go.AddComponent<CapsuleCollider>();
        _ = capsule;
        NavMeshAgent nav = go.AddComponent<NavMeshAgent>();
        nav.radius = 0.4f;
        nav.baseOffset = 1f;
        TavroAI ai = go.AddComponent<TavroAI>();
        // Applied first, so the values set by hand below win over the common settings.
        EnemyAgentSettings.Gunner.Apply(ai, hostileLayer);
        ai.audioScriptable = EnemyVoices.Enemy;
        ai.distanceCull = true;
        ai.waypoints.randomize = false;
        ai.waypoints.loop = true;
        // A quarter turn of the home vector gives the direction along the circle. For home (17, 0,
        // 0) side is (0, 0, 5), and the route is (17, 0, 5), (17, 0, -5), then (11.9, 0, 0),
        // nearer the middle. A zero home would normalise to NaN.
        Vector3 side = Vector3.Normalize(new Vector3(-home.Z, 0f, home.X)) * 5f;
        ai.waypoints.waypoints = new List<Vector3> { home + side, home - side, home * 0.7f };
        TavroAIDemo.Shoot shoot = EnemyGunTemplates.AddGun(go, hostileLayer);
        EnemyBehaviourKit.Kit kit = EnemyBehaviourKit.AddEnemy(go, ai, kind, shoot);
        if (melee)
        {
            // Melee agents are still given a gun; only the attack behaviour is exchanged for the
            // kit's.
            ai.attackStateBehaviour = kit.Melee;
        }
        EnemyCharacter character = go.AddComponent<EnemyCharacter>();
        character.Health = 200f;
        character.maxHealth = 200f;
        return ai;
    }

    private static void Block(string name, Vector3 position, Vector3 size, Color color, List<NavMeshBuildSource> walkable, int layer = 0)
    {
        GameObject go = GameObject.CreatePrimitive(PrimitiveType.Cube);
        go.name = name;
        go.layer = layer;
        go.transform.position = position;
        go.transform.localScale = size;
        go.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(color);
        // The matrix already holds the cube's scale, so the box is given size one; passing size
        // here would apply it twice. Position and scale must therefore be set before this line.
        walkable.Add(NavMeshBuildSource.Box(go.transform.localToWorldMatrix, Vector3.One));
    }
}
