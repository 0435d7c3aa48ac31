using System.Numerics;
using Mechvale.Characters.Robot;
using Mechvale.Content.City;
using Mechvale.Content.Enemies;
using Mechvale.Engine;
using Mechvale.Manager;
using EngineTemplates = Mechvale.Engine.Templates;

namespace Mechvale.Content.Endless;

/// <summary>The working pieces of an endless map: its gates, its start volume and its spawner.</summary>
public static class EndlessMapFixtures
{
    public const string Gate = EndlessMapRules.TemplatePrefix + "Gate";

    /// <summary>The kinds of enemy the endless map sends, with their weights: the thug most often, the heavy robots least.</summary>
    public static readonly (EnemyId Kind, float Weight)[] Pool =
    {
        (EnemyId.Thug, 4f), (EnemyId.RobotA, 3f), (EnemyId.RobotB, 2f), (EnemyId.RobotC, 1.5f), (EnemyId.RobotD, 1f),
    };

    public static void Register()
    {
        EngineTemplates.Register(Gate, BuildGate);
        EngineTemplates.Register(EndlessMapRules.StartPoint, BuildStartPoint);
        EngineTemplates.Register(EndlessMapRules.Spawner, BuildSpawner);
    }

    /// <summary>An arch of two pillars and a lintel around a glowing panel; walking through it takes the player where its "scene" says.</summary>
    private static GameObject BuildGate()
    {
        var root = new GameObject("Gate");
        EndlessMapPieces.Part(root, PrimitiveType.Cube, EndlessLook.Wall, new Vector3(-3.4f, 3f, 0f), new Vector3(0.8f, 6f, 0.8f)).layer = CityLayers.Environment;
        EndlessMapPieces.Part(root, PrimitiveType.Cube, EndlessLook.Wall, new Vector3(3.4f, 3f, 0f), new Vector3(0.8f, 6f, 0.8f)).layer = CityLayers.Environment;
        EndlessMapPieces.Part(root, PrimitiveType.Cube, EndlessLook.Wall, new Vector3(0f, 6.3f, 0f), new Vector3(7.6f, 0.8f, 0.8f)).layer = CityLayers.Environment;
        GameObject panel = EndlessMapPieces.Part(root, PrimitiveType.Cube, EndlessLook.ToCity, new Vector3(0f, 2.95f, 0f), new Vector3(6f, 5.9f, 0.1f));
        EndlessMapPieces.Strip(panel);

        var way = new GameObject("Way");
        way.transform.SetParent(root.transform, false);
        way.transform.localPosition = new Vector3(0f, 2f, 0f);
        BoxCollider trigger = way.AddComponent<BoxCollider>();
        trigger.size = new Vector3(6f, 4f, 2f);
        trigger.isTrigger = true;
        way.AddComponent<GateSwitchMapController>();
        root.AddComponent<EndlessGateLook>().panel = panel.GetComponent<MeshRenderer>();
        return root;
    }

    /// <summary>A faint ring on the floor over a trigger volume; the player starts inside it.</summary>
    private static GameObject BuildStartPoint()
    {
        var root = new GameObject("StartPoint");
        BoxCollider volume = root.AddComponent<BoxCollider>();
        volume.center = new Vector3(0f, 2f, 0f);
        volume.size = new Vector3(8f, 4f, 8f);
        volume.isTrigger = true;
        root.AddComponent<StartPoint>();
        root.AddComponent<EndlessStartAnchor>();
        GameObject ring = EndlessMapPieces.Part(root, PrimitiveType.Cylinder, EndlessLook.StartRing, new Vector3(0f, 0.04f, 0f), new Vector3(8f, 0.02f, 8f));
        EndlessMapPieces.Strip(ring);
        return root;
    }

    private static GameObject BuildSpawner()
    {
        var root = new GameObject("EndlessSpawner");
        EndlessSpawnManager spawner = root.AddComponent<EndlessSpawnManager>();
        spawner.groundLayer = CityLayers.GroundMask;
        spawner.obstacleLayer = CityLayers.EnvironmentMask;
        spawner.creaturePool = CreatePool();
        return root;
    }

    /// <summary>The pool of the endless map and of the city's gate sequence.</summary>
    public static CreaturePool CreatePool()
    {
        CreaturePool pool = DataAsset.CreateInstance<CreaturePool>();
        foreach ((EnemyId kind, float weight) in Pool)
        {
            pool.creatureTypes.Add(new GameData.CreatureType { creatureTemplate = EnemyTemplates.Name(kind), spawnChance = weight });
        }

        return pool;
    }
}
