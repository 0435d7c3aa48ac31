/*
 * Builds the mission props out of primitives and registers them as named templates. Ensure hands a
 * builder method to the template store for each name not yet taken, and MissionPlacement later
 * fetches some of them by the same constants. Mission beacons are not templates: BuildMarker makes
 * one directly for a given kind and id. Every builder puts its trigger collider and its gameplay
 * component on the root, with the visible pieces as children.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Gameplay.HealPark;
using Mechvale.Gameplay.Mission;
using Mechvale.Gameplay.WeaponSpawn;
using Mechvale.Mission;
using EngineTemplates = Mechvale.Engine.Templates;

namespace Mechvale.Content.MissionProps;

/// <summary>
/// The mission props the mission table and the manager name: the beacon of each mission kind, the
/// checkpoint arch, the energy cell, the weapon pick-up and the heal park's lawn with its cross.
/// </summary>
public static class MissionTemplates
{
    /// <summary>
    /// These names are the keys for both registering and fetching, so a template registered earlier
    /// under one of them replaces the prop built here.
    /// </summary>
    public const string Checkpoint = "Mission/Checkpoint";
    public const string ShipEnergy = "Mission/ShipEnergy";
    public const string SpawnInteract = "Mission/SpawnInteract";
    public const string HealPark = "Mission/HealPark";

    public static readonly Color FightColor = Color.Hex("#FF5A3C");
    public static readonly Color CheckpointColor = Color.Hex("#3CD7FF");
    public static readonly Color ShipEnergyColor = Color.Hex("#FFD23C");
    public static readonly Color HealColor = Color.Hex("#4BE37A");
    public static readonly Color WeaponColor = Color.Hex("#C78BFF");

    /// <summary>Registers what is missing; content registered before is kept.</summary>
    public static void Ensure()
    {
        Add(Checkpoint, BuildCheckpoint);
        Add(ShipEnergy, BuildShipEnergy);
        Add(SpawnInteract, BuildSpawnInteract);
        Add(HealPark, BuildHealPark);
    }

    /// <summary>
    /// Fight missions and any other kind fall to the last arm. KindGlyph and KindShape choose the
    /// same way, so a new kind needs an arm in all three to look distinct.
    /// </summary>
    public static Color ColorOf(MissionType kind) => kind switch
    {
        MissionType.CheckpointMission => CheckpointColor,
        MissionType.ShipEnergy => ShipEnergyColor,
        _ => FightColor,
    };

    /// <summary>A tall glowing column on a ring, in the colour of its kind, with the entry box at its foot.</summary>
    public static MissionController BuildMarker(MissionType kind, int id)
    {
        // Two digits at least, so id 3 is named MissionMarker_03.
        var root = new GameObject($"MissionMarker_{id:00}");
        Color paint = ColorOf(kind);
        Transform t = root.transform;
        MissionParts.Piece(t, PrimitiveType.Cylinder, paint, new Vector3(0f, 0.05f, 0f), new Vector3(5f, 0.05f, 5f), 0.5f);
        // A paler disc, 4.2 across on a base of 5 and 0.02 higher, leaves only the rim of the base
        // in full colour, which reads as a ring. The lift also keeps the two top faces from
        // flickering against each other.
        MissionParts.Piece(t, PrimitiveType.Cylinder, Color.Lerp(paint, Color.white, 0.55f), new Vector3(0f, 0.07f, 0f), new Vector3(4.2f, 0.05f, 4.2f), 0.25f);
        MissionParts.Piece(t, PrimitiveType.Cylinder, paint, new Vector3(0f, 6f, 0f), new Vector3(0.5f, 6f, 0.5f), 1.2f);
        // The negative height turns the cone upside down above the column.
        MissionParts.Piece(t, PrimitiveType.Cone, paint, new Vector3(0f, 13.2f, 0f), new Vector3(1.6f, -1.6f, 1.6f), 1.2f);
        Transform badge = MissionParts.Piece(t, KindShape(kind), Color.white, new Vector3(0f, 15f, 0f), new Vector3(1.2f, 1.2f, 1.2f), 0.9f);
        // Only the badge turns, so the trigger on the root keeps still.
        Spin(badge.gameObject);
        MissionController marker = root.AddComponent<MissionController>();
        marker.missionType = kind;
        marker.idMission = id;
        // Centred at half its height, the box reaches from the ground to 5 up and covers the width
        // of the base disc.
        marker._boxCollider = MissionParts.TriggerBox(root, new Vector3(0f, 2.5f, 0f), new Vector3(5f, 5f, 5f));
        CompassPoint point = root.AddComponent<CompassPoint>();
        point.icon = Sprite.Icon(KindGlyph(kind), 48f);
        // The compass icon takes the beacon's colour, so both show the same mission kind.
        point.color = paint;
        point.iconHeight = 8f;
        return marker;
    }

    private static IconGlyph KindGlyph(MissionType kind) => kind switch
    {
        MissionType.CheckpointMission => IconGlyph.Play,
        MissionType.ShipEnergy => IconGlyph.EnergyBolt,
        _ => IconGlyph.Alert,
    };

    private static PrimitiveType KindShape(MissionType kind) => kind switch
    {
        MissionType.CheckpointMission => PrimitiveType.Cylinder,
        MissionType.ShipEnergy => PrimitiveType.Capsule,
        _ => PrimitiveType.Cube,
    };

    /// <summary>Turns about the vertical only.</summary>
    private static void Spin(GameObject go)
    {
        ObjectRotator spin = go.AddComponent<ObjectRotator>();
        spin.rotationSpeedX = 0f;
        spin.rotationSpeedZ = 0f;
        spin.rotationSpeedY = 60f;
    }

    private static void Add(string name, Func<GameObject> build)
    {
        if (!EngineTemplates.Contains(name))
        {
            EngineTemplates.Register(name, build);
        }
    }

    /// <summary>Two posts and a lintel around a glowing ring, wide enough for the car.</summary>
    private static GameObject BuildCheckpoint()
    {
        var root = new GameObject("Checkpoint");
        Transform t = root.transform;
        Color paint = CheckpointColor;
        // The posts stand 3.5 either side of the centre and are 0.5 thick, leaving a gap of 6.5.
        // The lintel's width of 7.5 brings it flush with their outer faces, at 3.75 on each side.
        MissionParts.Piece(t, PrimitiveType.Cube, paint, new Vector3(-3.5f, 2.5f, 0f), new Vector3(0.5f, 5f, 0.5f), 0.8f);
        MissionParts.Piece(t, PrimitiveType.Cube, paint, new Vector3(3.5f, 2.5f, 0f), new Vector3(0.5f, 5f, 0.5f), 0.8f);
        MissionParts.Piece(t, PrimitiveType.Cube, paint, new Vector3(0f, 5.2f, 0f), new Vector3(7.5f, 0.5f, 0.5f), 0.8f);
        // A flat disc, turned 90 degrees about X so that it stands upright across the gateway and
        // faces along Z.
        Transform veil = MissionParts.Piece(t, PrimitiveType.Cylinder, new Color(0.7f, 0.95f, 1f, 0.3f), new Vector3(0f, 2.6f, 0f), new Vector3(4.5f, 0.05f, 4.5f), 0.5f, new Vector3(90f, 0f, 0f));
        // Affects the veil alone, because Piece gave it a material of its own; the posts stay
        // opaque.
        veil.GetComponent<MeshRenderer>()!.sharedMaterial!.transparent = true;
        // Covers the opening from the ground to 6 up and is 2 deep along the direction of travel.
        MissionParts.TriggerBox(root, new Vector3(0f, 3f, 0f), new Vector3(7f, 6f, 2f));
        root.AddComponent<Checkpoint>()._audioClip = MissionSounds.Checkpoint;
        return root;
    }

    /// <summary>A spinning cell of yellow light on a faint halo.</summary>
    private static GameObject BuildShipEnergy()
    {
        var root = new GameObject("ShipEnergy");
        Transform t = root.transform;
        Transform cell = MissionParts.Piece(t, PrimitiveType.Capsule, ShipEnergyColor, new Vector3(0f, 1.5f, 0f), new Vector3(0.8f, 0.7f, 0.8f), 1.1f, new Vector3(0f, 0f, 20f));
        // The cell leans 20 degrees and turns on its own object, leaving the halo and the trigger
        // unmoved.
        Spin(cell.gameObject);
        MissionParts.Piece(t, PrimitiveType.Cylinder, ShipEnergyColor, new Vector3(0f, 0.05f, 0f), new Vector3(2.4f, 0.03f, 2.4f), 0.4f);
        MissionParts.TriggerSphere(root, new Vector3(0f, 1.5f, 0f), 1.8f);
        root.AddComponent<ShipEnergyCheckpoint>()._audioClip = MissionSounds.Checkpoint;
        return root;
    }

    /// <summary>The pick-up: a violet glow round the offered weapon, which the manager adds as a child.</summary>
    private static GameObject BuildSpawnInteract()
    {
        var root = new GameObject("SpawnInteract");
        // Modelled around the origin, so whoever places it has to lift it off the ground.
        MissionParts.Piece(root.transform, PrimitiveType.Sphere, WeaponColor, Vector3.Zero, new Vector3(1.4f, 1.4f, 1.4f), 0.9f);
        MissionParts.TriggerSphere(root, Vector3.Zero, 0.8f);
        root.AddComponent<SpawnInteract>();
        return root;
    }

    /// <summary>A green pad with a tall cross over it; the cross is the beacon switched on at low health.</summary>
    private static GameObject BuildHealPark()
    {
        var root = new GameObject("HealPark");
        Transform t = root.transform;
        MissionParts.Piece(t, PrimitiveType.Cylinder, HealColor, new Vector3(0f, 0.06f, 0f), new Vector3(8f, 0.04f, 8f), 0.35f);
        // The bars hang from a holder on the pad's centre line, so a single rotator turns them
        // together as one cross.
        var beacon = new GameObject("Beacon");
        beacon.transform.SetParent(t, false);
        MissionParts.Piece(beacon.transform, PrimitiveType.Cube, HealColor, new Vector3(0f, 9f, 0f), new Vector3(0.9f, 3f, 0.9f), 1.2f);
        // Same centre as the bar above with its long side across instead of up, which completes
        // the cross.
        MissionParts.Piece(beacon.transform, PrimitiveType.Cube, HealColor, new Vector3(0f, 9f, 0f), new Vector3(3f, 0.9f, 0.9f), 1.2f);
        Spin(beacon);
        // A second, smaller white cross near the ground. It is not part of the beacon, so it still
        // shows while the beacon is off.
        var low = new GameObject("Cross");
        low.transform.SetParent(t, false);
        MissionParts.Piece(low.transform, PrimitiveType.Cube, Color.white, new Vector3(0f, 1.2f, 0f), new Vector3(0.4f, 1.4f, 0.4f), 0.8f);
        MissionParts.Piece(low.transform, PrimitiveType.Cube, Color.white, new Vector3(0f, 1.2f, 0f), new Vector3(1.4f, 0.4f, 0.4f), 0.8f);
        MissionParts.TriggerSphere(root, new Vector3(0f, 1f, 0f), 4f);
        HealParkController park = root.AddComponent<HealParkController>();
        park.onScreenIndicator = beacon;
        // The beacon starts off; the controller keeps the reference given above to switch it
        // later.
        beacon.SetActive(false);
        CompassPoint point = root.AddComponent<CompassPoint>();
        point.icon = Sprite.Icon(IconGlyph.Heal, 48f);
        point.color = HealColor;
        point.iconHeight = 11f;
        // The controller gets its compass point before the call below, which sets the starting
        // state of the heal marking to off.
        park.compassPoint = point;
        park.SetMinimapToHeal(false);
        return root;
    }
}
