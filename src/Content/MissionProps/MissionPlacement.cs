/*
 * Turns the city's markers into the mission objects of the scene, gathered under one root. Build
 * registers the templates, fills a MissionManager on an inactive holder, then gives each mission
 * spot a hidden beacon and a trigger area around it. The heal park and the weapon spots follow,
 * and the manager's holder is activated last. Scripted mission rows are changed in place, taking
 * their positions from the spots in order.
 */
using System.Numerics;
using Mechvale.Content.City;
using Mechvale.Engine;
using Mechvale.Gameplay.HealPark;
using Mechvale.Gameplay.Mission;
using Mechvale.Gameplay.WeaponSpawn;
using Mechvale.Manager;
using Mechvale.Manager.HealPark;
using Mechvale.Mission;
using WeaponTable = Mechvale.Weapon.Weapons;
using EngineTemplates = Mechvale.Engine.Templates;

namespace Mechvale.Content.MissionProps;

/// <summary>
/// The missions' part of the city, placed on the city's own markers: a beacon on every mission spot
/// (the mission table's places are taken from them), the three mission controllers, the bosses, the
/// heal lawn and the weapon spots.
/// </summary>
public static class MissionPlacement
{
    public const string RootName = "Missions";

    /// <summary>Mission levels past the script: a fight beacon, then a side one, so both kinds are on the map.</summary>
    private static readonly MissionType[] ExtraKinds = { MissionType.FightMission, MissionType.CheckpointMission };

    /// <summary>
    /// Pairs each boss with the template name it is looked up by; the enum value also picks the
    /// boss's slot in the manager's array.
    /// </summary>
    private static readonly (BossEnum Boss, string Template)[] BossTemplates =
    {
        (BossEnum.DrakmorBoss, "Boss/DrakmorBoss"),
        (BossEnum.RedorareBoss, "Boss/RedorareBoss"),
        (BossEnum.RoduruzazeBoss, "Boss/RoduruzazeBoss"),
    };

    /// <summary>
    /// Templates must be registered before anything else here, because the manager, the park and
    /// the weapon spots fetch them by name. A null city throws before any object is made.
    /// </summary>
    public static MissionManager Build(CityWorld city)
    {
        ArgumentNullException.ThrowIfNull(city);
        MissionTemplates.Ensure();
        CityLayout layout = city.Layout;
        var root = new GameObject(RootName);

        var managers = new GameObject("MissionManager");
        managers.transform.SetParent(root.transform, false);
        // The holder stays inactive while its components are added and filled, so nothing that
        // runs on activation meets a half-filled manager or an empty marker list.
        managers.SetActive(false);
        MissionManager manager = managers.AddComponent<MissionManager>();
        manager.fightMissionController = Child(root, "FightMission").AddComponent<FightMissionController>();
        manager.checkpointMissionController = Child(root, "CheckpointMission").AddComponent<CheckpointMissionController>();
        manager.shipEnergyMissionController = Child(root, "ShipEnergyMission").AddComponent<ShipEnergyMissionController>();
        manager.bossManager = Bosses(managers);
        manager._spawnInteract = EngineTemplates.Get(MissionTemplates.SpawnInteract);
        manager.winAudioClip = MissionSounds.Win;
        manager.loseAudioClip = MissionSounds.Lose;
        manager.groundSearch.groundLayer = CityLayers.GroundMask;
        manager.groundSearch.obstacleLayer = CityLayers.EnvironmentMask | CityLayers.PropsMask;
        MissionAfterTimeController offer = managers.AddComponent<MissionAfterTimeController>();

        List<CityMarker> spots = layout.MarkersOf(CityMarkerKind.Mission);
        List<MissionData> scripted = Missions.GetResourceDataList();
        for (int i = 0; i < spots.Count; i++)
        {
            // Spots beyond the scripted rows alternate between the extra kinds. With 3 rows and 6
            // spots, spots 3, 4 and 5 give remainders 0, 1 and 0: fight, checkpoint, fight. If
            // there are fewer spots than rows, the leftover rows keep the position they had in the
            // table.
            MissionType kind = i < scripted.Count ? scripted[i].missionType : ExtraKinds[(i - scripted.Count) % ExtraKinds.Length];
            if (i < scripted.Count)
            {
                // The city is the truth for where each story mission happens.
                scripted[i].missionPosition = spots[i].Position;
            }

            // The spot index becomes the mission id, and markers are appended in the same order,
            // so id, spot and scripted row share one index.
            MissionController marker = MissionTemplates.BuildMarker(kind, i);
            marker.transform.SetParent(root.transform, false);
            marker.transform.position = spots[i].Position;
            // Beacons start hidden; the area added below is a separate object under the root, so
            // it stays active while its beacon is off.
            marker.gameObject.SetActive(false);
            manager.missionControllerList.Add(marker);
            Area(root, spots[i].Position, offer);
        }

        HealPark(root, layout);
        WeaponSpots(root, layout);
        // Must come after the loop and the manager's fields, since this is what brings the manager
        // to life.
        managers.SetActive(true);
        return manager;
    }

    private static GameObject Child(GameObject root, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        return go;
    }

    /// <summary>The story bosses the lead registers; a boss not there yet is simply not drawn.</summary>
    private static BossManager Bosses(GameObject managers)
    {
        BossManager bosses = managers.AddComponent<BossManager>();
        foreach ((BossEnum boss, string template) in BossTemplates)
        {
            // Writes by enum value, so the array needs a slot for each boss listed above. A
            // missing template leaves null there instead of throwing.
            bosses._bossControllersArr[(int)boss] = EngineTemplates.TryGet(template, out Template found) ? found : null;
        }

        return bosses;
    }

    /// <summary>
    /// Surrounds a spot with a trigger of radius 18, its centre 2 above the marker. All areas
    /// report to the same offer controller, which sits on the manager's holder.
    /// </summary>
    private static void Area(GameObject root, Vector3 at, MissionAfterTimeController offer)
    {
        var area = new GameObject("MissionArea");
        area.transform.SetParent(root.transform, false);
        area.transform.position = at;
        MissionParts.TriggerSphere(area, new Vector3(0f, 2f, 0f), 18f);
        area.AddComponent<MissionAreaController>()._missionAfterTimeController = offer;
    }

    /// <summary>
    /// A city without a HealPark marker gets neither the park nor its manager.
    /// </summary>
    private static void HealPark(GameObject root, CityLayout layout)
    {
        if (!layout.TryGetMarker("HealPark", out CityMarker spot))
        {
            return;
        }

        GameObject park = EngineTemplates.Instantiate(EngineTemplates.Get(MissionTemplates.HealPark)!, spot.Position, Quaternion.Identity, root.transform);
        var holder = new GameObject("HealParkManager");
        holder.transform.SetParent(root.transform, false);
        // The manager sits on its own object rather than on the park, so hiding the park below
        // does not switch the manager off.
        holder.AddComponent<HealParkManager>()._healParkController = park.GetComponent<HealParkController>();

        // Out of sight until the player is hurt.
        park.SetActive(false);
    }

    /// <summary>Standing weapon spots on the city's weapon markers, each offering one weapon of the table in turn.</summary>
    private static void WeaponSpots(GameObject root, CityLayout layout)
    {
        var holder = new GameObject("SpawnWeaponManager");
        holder.transform.SetParent(root.transform, false);
        // The manager is added before the table is checked, so it exists even when there are no
        // weapons to place.
        holder.AddComponent<SpawnWeaponManager>();
        WeaponTable? table = WeaponTable.resourceLoader.Resource;
        int count = table != null ? table.GetWeaponDataListCount() : 0;
        // An empty table also has to stop here, because the count is the divisor when weapons are
        // dealt out below.
        if (table == null || count == 0)
        {
            return;
        }

        List<CityMarker> spots = layout.MarkersOf(CityMarkerKind.WeaponSpawn);
        for (int i = 0; i < spots.Count; i++)
        {
            // Raised by 1 because the pick-up is modelled around its own centre, not from the
            // ground up.
            GameObject spot = EngineTemplates.Instantiate(EngineTemplates.Get(MissionTemplates.SpawnInteract)!, spots[i].Position + new Vector3(0f, 1f, 0f), Quaternion.Identity, root.transform);
            // Off while the standing flag, the index and the weapon are set, then on again once
            // the pick-up is complete.
            spot.SetActive(false);
            SpawnInteract pickup = spot.GetComponent<SpawnInteract>()!;
            pickup.standing = true;
            // Wraps round the table: with 4 weapons, spot 5 offers weapon 1.
            pickup.weaponIndex = i % count;
            table.GetWeaponTemplate(table.GetWeapon(pickup.weaponIndex), spot.transform);
            spot.SetActive(true);
        }
    }
}
