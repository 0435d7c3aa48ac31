/*
 * Registers one template per PedestrianLook, each with a factory that assembles a person on
 * demand. Register makes the meshes and the material once per run, and the factories close over
 * them, so Build only creates nodes and components. The root carries the agent and the
 * NPCController, while a Model child carries the Animator and the bones. PedestrianClips.Register
 * has to run before a factory does, because Build loads the controller by its key.
 */
using System.Numerics;
using Mechvale.Content.City;
using Mechvale.Engine;
using Mechvale.Gameplay.NPC;
using EngineTemplates = Mechvale.Engine.Templates;

namespace Mechvale.Content.StreetLife;

/// <summary>
/// A passer-by of each look: a body of flat-shaded blocks on bones the clips swing, a navigation
/// agent that keeps to the pavements when it strolls, and the pedestrian behaviour.
/// </summary>
public static class PedestrianTemplates
{
    /// <summary>
    /// Serves as both the height of the leg joints and the length of the leg mesh, so the soles
    /// land at y = 0. Change it in one place only and people float or sink.
    /// </summary>
    public const float HipHeight = 0.9f;
    public const float WalkRange = 30f;


    public static string Name(PedestrianLook look) => "Pedestrian/" + look.Name;

    public static void Register()
    {
        // Shared by every passer-by of a look, so they draw from the same meshes.
        var material = new Material("StreetLife/People");
        foreach (PedestrianLook look in PedestrianLook.All)
        {
            // One arm mesh and one leg mesh serve both sides, since each is centred on its joint.
            var parts = new Parts(material, Torso(look), Limb(look.Shirt, look.Skin, 0.6f, 0.11f), Limb(look.Trousers, CityPalette.Metal, HipHeight, 0.15f));
            EngineTemplates.Register(Name(look), () => Build(look, parts));
        }
    }

    private static GameObject Build(PedestrianLook look, Parts parts)
    {
        var root = new GameObject(Name(look));
        NavMeshAgent agent = root.AddComponent<NavMeshAgent>();
        agent.radius = 0.3f;
        agent.height = 1.8f;
        agent.speed = 1.6f;
        agent.acceleration = 6f;
        agent.angularSpeed = 360f;
        agent.stoppingDistance = 1f;
        agent.avoidancePriority = 70;

        // The look's height scales Model and not the root, so the agent keeps the same radius and
        // height for all looks. The hair tops out at 0.9 + 0.94 = 1.84 units, or about 1.69 for
        // the Elder at 0.92.
        Transform model = ModelNode(root.transform, "Model", Vector3.Zero);
        model.localScale = new Vector3(look.Height);
        model.gameObject.AddComponent<Animator>().runtimeAnimatorController = Resources.Load<RuntimeAnimatorController>(PedestrianClips.Controller);

        // These node names and their nesting are the paths in PedestrianClips; a renamed node
        // would no longer be moved by the clips.
        Transform body = Part(model, "Body", new Vector3(0f, HipHeight, 0f), parts.Torso, parts.Material);
        Part(body, "ArmL", new Vector3(-0.28f, 0.54f, 0f), parts.Arm, parts.Material);
        Part(body, "ArmR", new Vector3(0.28f, 0.54f, 0f), parts.Arm, parts.Material);
        Part(model, "LegL", new Vector3(-0.11f, HipHeight, 0f), parts.Leg, parts.Material);
        Part(model, "LegR", new Vector3(0.11f, HipHeight, 0f), parts.Leg, parts.Material);

        NPCController npc = root.AddComponent<NPCController>();
        npc.groundLayer = CityLayers.GroundMask;
        npc.blockingLayer = CityLayers.EnvironmentMask;
        npc.enemyLayer = 1 << Enemies.EnemyLayers.Enemy;
        npc.pLayerLayer = 1 << Robots.PlayerLayers.Player;
        npc.range = WalkRange;
        // Clears the street's bit from the full mask, which leaves every other area open to
        // patrols.
        npc.patrolAreaMask = NavMesh.AllAreas & ~(1 << CityNavAreas.Street);
        return root;
    }

    private static Transform ModelNode(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        return go.transform;
    }

    private static Transform Part(Transform parent, string name, Vector3 at, Mesh mesh, Material material)
    {
        Transform node = ModelNode(parent, name, at);
        node.gameObject.AddComponent<MeshFilter>().sharedMesh = mesh;
        node.gameObject.AddComponent<MeshRenderer>().sharedMaterial = material;
        return node;
    }

    /// <summary>Hips up: the shirt, the neck and head, and the hair.</summary>
    private static Mesh Torso(PedestrianLook look)
    {
        var b = new MeshBuilder();
        b.Block(CityRect.FromCenter(0f, 0f, 0.44f, 0.24f), 0f, 0.58f, look.Shirt, look.Shirt);
        b.Block(CityRect.FromCenter(0f, 0f, 0.12f, 0.12f), 0.58f, 0.66f, look.Skin, look.Skin);
        b.Block(CityRect.FromCenter(0f, 0.01f, 0.24f, 0.26f), 0.66f, 0.92f, look.Skin, look.Hair);
        // The hair block reaches 0.02 behind the head and above it, but stops well short of the
        // face, so no surfaces coincide.
        b.Block(CityRect.FromCenter(0f, -0.06f, 0.25f, 0.16f), 0.8f, 0.94f, look.Hair, look.Hair);
        return b.ToMesh(Name(look) + "/Torso");
    }

    /// <summary>An arm or a leg hanging from its joint, with a hand or a shoe at the end.</summary>
    private static Mesh Limb(Color cloth, Color end, float length, float width)
    {
        var b = new MeshBuilder();
        // The mesh hangs down from y = 0, so turning the node swings it from the joint. An arm of
        // 0.6 has a tip of 0.09: sleeve from -0.51 to 0, hand from -0.6 to -0.51.
        float tip = length * 0.15f;
        b.Block(CityRect.FromCenter(0f, 0f, width, width), -length + tip, 0f, cloth, cloth);
        b.Block(CityRect.FromCenter(0f, width * 0.2f, width * 0.95f, width * 1.3f), -length, -length + tip, end, end);
        return b.ToMesh("Pedestrian/Limb");
    }

    private sealed record Parts(Material Material, Mesh Torso, Mesh Arm, Mesh Leg);
}
