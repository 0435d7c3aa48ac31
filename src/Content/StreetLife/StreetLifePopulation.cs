/*
 * Fills a built CityWorld with people, cars and loose props, and returns the root object that
 * holds the managers and the people. Populate registers the templates first, because the steps
 * after it fetch them by name and expect to find them. It then collects the marker transforms,
 * spawns people and cars in numbers scaled by Population, and gives the city's existing props
 * their bodies. NPCManager, PedestrianCulling and TrafficRecycler all sit on the root and are
 * handed their lists here.
 */
using System.Numerics;
using Mechvale.Content.City;
using Mechvale.Content.Sounds;
using Mechvale.Engine;
using Mechvale.Gameplay.InteractionEnvironment;
using Mechvale.Gameplay.NPC;
using EngineTemplates = Mechvale.Engine.Templates;

namespace Mechvale.Content.StreetLife;

/// <summary>
/// Brings the built city to life: passers-by on the pavement spawns, cars on the lanes, the props
/// made knockable, the far points people run to and the manager that brings props back.
/// <see cref="PopulationKey"/> scales the crowd and the traffic (for load tests).
/// </summary>
public static class StreetLifePopulation
{
    public const string PopulationKey = "city.population";
    public const string RootName = "Street Life";

    /// <summary>Cars on the road at the normal population.</summary>
    public const int CarCount = 24;

    /// <summary>
    /// Props looks masses up by kind with the indexer, which throws on a missing key, so a kind
    /// that gets placed as a prop needs an entry here.
    /// </summary>
    public static readonly IReadOnlyDictionary<CityPropKind, float> PropMass = new Dictionary<CityPropKind, float>
    {
        [CityPropKind.Lamp] = 9f,
        [CityPropKind.Bench] = 12f,
        [CityPropKind.Hydrant] = 7f,
        [CityPropKind.Cone] = 1.5f,
        [CityPropKind.Bin] = 4f,
    };

    /// <summary>
    /// Read from the settings at each call. A missing value gives 1, 0 leaves the streets empty,
    /// and the ceiling of 16 asks for at most 384 cars.
    /// </summary>
    public static float Population => (float)Math.Clamp(GameSettings.GetDouble(PopulationKey, 1d), 0d, 16d);

    public static GameObject Populate(CityWorld city)
    {
        ArgumentNullException.ThrowIfNull(city);
        EnsureRegistered();
        var root = new GameObject(RootName);
        root.AddComponent<InteractionManager>();
        NPCManager npcs = root.AddComponent<NPCManager>();
        npcs._randomMapTransforms = Markers(city, CityMarkerKind.FarPoint).ToArray();
        NavMesh.SetAreaCost(CityNavAreas.Street, CityNavAreas.StreetCost);

        float scale = Population;
        Pedestrians(city, root.transform, Markers(city, CityMarkerKind.PedestrianSpawn), npcs, scale);
        Traffic(city, root, (int)MathF.Round(CarCount * scale));
        Props(city);
        return root;
    }

    /// <summary>
    /// Can be called repeatedly: the first look's template stands for the whole group, so the four
    /// registrations inside the check run together or not at all. The clips come before the
    /// templates whose factories load them.
    /// </summary>
    public static void EnsureRegistered()
    {
        StreetLifeLayers.Register();
        if (!EngineTemplates.Contains(PedestrianTemplates.Name(PedestrianLook.All[0])))
        {
            PedestrianClips.Register();
            PedestrianTemplates.Register();
            TrafficCarTemplates.Register();
            HydrantSprayTemplate.Register();
        }
    }

    private static List<Transform> Markers(CityWorld city, CityMarkerKind kind)
    {
        var list = new List<Transform>();
        foreach (CityMarker marker in city.Layout.MarkersOf(kind))
        {
            Transform? t = city.FindMarker(marker.Name);
            // A marker in the layout without a transform in the city is dropped, so the list can
            // be shorter than the layout's.
            if (t != null)
            {
                list.Add(t);
            }
        }

        return list;
    }

    private static void Pedestrians(CityWorld city, Transform parent, List<Transform> spawns, NPCManager npcs, float scale)
    {
        PedestrianCulling culling = parent.gameObject.AddComponent<PedestrianCulling>();
        npcs._spawnNPCTransformList.AddRange(spawns);
        int count = (int)MathF.Round(spawns.Count * scale);
        for (int i = 0; i < count && spawns.Count > 0; i++)
        {
            Transform at = spawns[i % spawns.Count];
            // Spawns are reused in rounds. With 10 spawns and a scale of 2.5, 25 people are made;
            // number 23 goes to spawn 3 in round 2, which puts it 3 units out from the marker.
            int round = i / spawns.Count;

            // Later rounds stand a step along from the first, not on top of it.
            Vector3 offset = round == 0 ? Vector3.Zero : new Vector3(MathF.Cos(round * 2.1f), 0f, MathF.Sin(round * 2.1f)) * (1.5f * round);
            PedestrianLook look = PedestrianLook.All[i % PedestrianLook.All.Count];
            GameObject person = EngineObject.Instantiate(EngineTemplates.Get(PedestrianTemplates.Name(look))!, parent, false);
            person.transform.SetPositionAndRotation(at.position + offset, QuaternionMath.Euler(0f, i * 47f, 0f));
            NavMeshAgent? agent = person.GetComponent<NavMeshAgent>();
            // The offset can leave the walkable mesh, so the agent is warped to a mesh point found
            // within 3 units. If there is none, the person stays where it was placed.
            if (agent != null && NavMesh.SamplePosition(at.position + offset, out NavMeshHit hit, 3f, NavMesh.AllAreas))
            {
                agent.Warp(hit.position);
            }

            culling.people.Add(person.GetComponent<NPCController>()!);
        }

        _ = city;
    }

    private static void Traffic(CityWorld city, GameObject root, int cars)
    {
        TrafficSystem traffic = city.Traffic;
        List<TrafficLane> lanes = city.Lanes;
        TrafficRecycler recycler = root.AddComponent<TrafficRecycler>();
        // Kept disabled while its system and lanes are filled in, so that it is switched on with
        // both in place.
        recycler.enabled = false;
        recycler.trafficSystem = traffic;
        recycler.lanes.AddRange(lanes);
        recycler.enabled = true;
        if (lanes.Count == 0)
        {
            return;
        }

        IReadOnlyList<CarModel> models = CarModel.All;
        // Division rounded up: 24 cars on 7 lanes give 4 rounds, and the check on made stops the
        // last round after 3 lanes.
        int perLane = (cars + lanes.Count - 1) / lanes.Count;
        int made = 0;
        for (int round = 0; round < perLane && made < cars; round++)
        {
            for (int l = 0; l < lanes.Count && made < cars; l++)
            {
                TrafficLane lane = lanes[l];
                // A lane needs two waypoints to have a stretch to drive, and with one the modulus
                // below would be zero.
                if (lane.waypoints.Count < 2)
                {
                    continue;
                }

                // Spreads a lane's cars along its waypoints and shifts each lane by its number.
                // With 12 waypoints, 4 rounds and lane 2, the rounds give 2, 5, 8 and 0. The
                // result stays below the last waypoint, so there is one ahead to drive to.
                int index = ((round * lane.waypoints.Count / perLane) + l) % (lane.waypoints.Count - 1);
                Template template = EngineTemplates.Get(TrafficCarTemplates.Name(models[made % models.Count]))!;
                GameObject car = traffic.Spawn(template, lane, index);
                car.GetComponent<TrafficExplode>()!.trafficSystem = traffic;
                made++;
            }
        }
    }

    /// <summary>Every prop stands frozen on a body of its own until the player knocks it; the hydrant sprays.</summary>
    private static void Props(CityWorld city)
    {
        Transform? props = city.transform.Find(CityWorld.PropsName);
        if (props == null)
        {
            return;
        }

        Template spray = EngineTemplates.Get(HydrantSprayTemplate.Name)!;
        for (int i = 0; i < props.childCount; i++)
        {
            GameObject go = props.GetChild(i).gameObject;
            CityPropKind kind = KindOf(go.name);
            Rigidbody rb = go.AddComponent<Rigidbody>();
            rb.mass = PropMass[kind];
            rb.constraints = RigidbodyConstraints.FreezeAll;
            InteractObject prop;
            if (kind == CityPropKind.Hydrant)
            {
                // ExplodeObject is an InteractObject too, so the hydrant gets its extra fields
                // here and shares the body and sound set below.
                ExplodeObject hydrant = go.AddComponent<ExplodeObject>();
                hydrant._particleSystem = spray;
                hydrant._vfxSpawnParent = go.transform;
                prop = hydrant;
            }
            else
            {
                prop = go.AddComponent<InteractObject>();
            }

            prop.rb = rb;
            prop._audioClip = SoundBank.Landing;
        }
    }

    /// <summary>
    /// Parses what follows the first slash. Without a slash the index is -1, so the whole name is
    /// parsed; a name that does not parse counts as a Bin.
    /// </summary>
    private static CityPropKind KindOf(string name)
    {
        int slash = name.IndexOf('/', StringComparison.Ordinal);
        return Enum.TryParse(name.AsSpan(slash + 1), out CityPropKind kind) ? kind : CityPropKind.Bin;
    }
}
