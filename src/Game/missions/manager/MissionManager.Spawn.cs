/*
 * Turns the chosen mission row into objects on the map when StartMission calls one of the Trigger
 * methods. Story missions are laid out round MarkerOrigin, while timed and trial fights are built
 * round the player. In both cases the controller is moved and reset first, then its list is filled
 * with what was spawned, then the HUD is shown and the count saved. Layout points pass through
 * OnGround, which keeps them off roofs and out of obstacles; timed and trial enemies take their
 * places from groundSearch instead.
 */
using System.Numerics;
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Gameplay.Mission;
using Mechvale.Mission;
using Mechvale.UI;
using Mechvale.Weapon;

namespace Mechvale.Manager;

/// <summary>Putting a chosen mission on the map: its enemies, boss, checkpoints or cells, and the weapon beside it.</summary>
public sealed partial class MissionManager
{
    /// <summary>
    /// Added along the world axes, since the fight controller is placed unrotated: a marker at (20,
    /// 0, 40) puts the boss at (20, 0, 50) before the ground search.
    /// </summary>
    public static readonly Vector3 BossOffset = new(0f, 0f, 10f);

    // An arch needs room for its posts; a cell only for itself.
    private const float CheckpointClearance = 3.5f;
    private const float CellClearance = 1.2f;

    /// <summary>
    /// StartMission clears missionAfterTime only after this returns, so the flag still tells the
    /// offer from a marker's fight. A row of another kind becomes null, and the fight then starts
    /// without the row's enemies.
    /// </summary>
    private void TriggerFightMission()
    {
        if (missionAfterTime)
        {
            InitMissionAfterTime(currentMissionData as FightMissionDataManager);
        }
        else
        {
            InitFightMission(currentMissionData as FightMissionDataManager);
        }
    }

    private void InitFightMission(FightMissionDataManager? row)
    {
        FightMissionController? fight = fightMissionController;
        if (fight == null)
        {
            return;
        }

        Vector3 origin = MarkerOrigin();
        // Placed before anything is spawned, because the enemies and the boss become children of
        // this transform and would be carried along by a later move.
        fight.transform.SetPositionAndRotation(origin, Quaternion.Identity);
        InitSpawnWeaponInMission(origin);
        fight.ResetFightMission();
        if (row != null)
        {
            foreach (EnemyCharacterData data in row.enemyCharacters)
            {
                SpawnEnemy(fight, data, OnGround(origin + data.enemyPosition));
            }
        }

        // Only a cached boss decides between the two HUDs. hasBoss must be set to match on both
        // paths, since the outcome code uses it to pick the popup to hide. The boss is not added
        // to enemySpawnList here.
        Template? boss = bossControllerCached;
        if (boss != null)
        {
            // Not on the marker itself, where the player stands when the fight starts.
            GameObject spawned = Instantiate(boss, fight.transform, false);
            spawned.transform.position = OnGround(origin + BossOffset);
            hasBoss = true;
            MissionPopups.Show(PopupId.BossFightMissionPopup);
            fight.SaveFightMissionCount(1);
        }
        else
        {
            hasBoss = false;
            MissionPopups.Show(PopupId.NormalFightMissionPopup);
            fight.SaveFightMissionCount();
        }
    }

    /// <summary>The timed offer's and the trial's fight: round the player's active body, so car and jet forms work too.</summary>
    private void InitMissionAfterTime(FightMissionDataManager? row)
    {
        FightMissionController? fight = fightMissionController;
        if (fight == null)
        {
            return;
        }

        Vector3 centre = PlayerPosition();
        fight.transform.SetPositionAndRotation(centre, Quaternion.Identity);
        InitSpawnWeaponInMission(centre);
        fight.ResetFightMission();
        // Reset once for the whole fight, not per enemy, so the searches in the loop run on from
        // one another. The row's enemyPosition is not used here; only the character and its
        // rotation are.
        groundSearch.Reset();
        if (row != null)
        {
            foreach (EnemyCharacterData data in row.enemyCharacters)
            {
                groundSearch.TryFind(centre, out Vector3 at);
                SpawnEnemy(fight, data, at);
            }
        }

        // A cached boss is ignored in these fights, and the flag may be left over from an earlier
        // one.
        hasBoss = false;
        MissionPopups.Show(PopupId.NormalFightMissionPopup);
        fight.SaveFightMissionCount();
    }

    private void SpawnEnemy(FightMissionController fight, EnemyCharacterData data, Vector3 at)
    {
        // An enemy without a template is skipped and the rest still spawn; only objects carrying
        // an EnemyCharacter enter the list.
        Template? template = TemplateOrNone(data.enemyCharacter);
        if (template == null)
        {
            return;
        }

        GameObject enemy = Instantiate(template, at, QuaternionMath.Euler(data.enemyRotation), fight.transform);
        EnemyCharacter? character = enemy.GetComponent<EnemyCharacter>();
        if (character != null)
        {
            fight.enemySpawnList.Add(character);
        }
    }

    /// <summary>The mission's weapon is drawn at random and laid out beside the mission's origin.</summary>
    private void InitSpawnWeaponInMission(Vector3 origin)
    {
        Weapons? table = _weapons != null ? _weapons : Weapons.resourceLoader.Resource;
        int count = table != null ? table.GetWeaponDataListCount() : 0;
        // Leaves before the draw when there is nothing to draw from or no marker to hang it on, so
        // CurrentWeapon keeps its value.
        if (table == null || count == 0 || _spawnInteract == null)
        {
            return;
        }

        UserDataManager.CurrentWeapon = Rng.Range(0, count);
        // X and Z are applied before the ground search and Y after it, so the height counts from
        // the ground found. With an offset of (0, 1, 3), an origin of (10, 0, 10) and ground at
        // height 2, the marker stands at (10, 3, 13). It has no parent, so it does not follow the
        // fight controller.
        GameObject marker = Instantiate(_spawnInteract, OnGround(origin + new Vector3(weaponPlusPos.X, 0f, weaponPlusPos.Z)) + new Vector3(0f, weaponPlusPos.Y, 0f), Quaternion.Identity, null);
        table.GetWeaponTemplate(table.GetWeapon(UserDataManager.CurrentWeapon), marker.transform);
    }

    private void TriggerCheckpointMission()
    {
        CheckpointMissionController? race = checkpointMissionController;
        if (race == null || currentMissionData is not CheckpointDataManager row)
        {
            return;
        }

        Vector3 origin = PlaceController(race);
        race.ResetMission();
        foreach (CheckpointData data in row.checkpointDataList)
        {
            // Checkpoints are spawned inactive, unlike the energy cells. One that cannot be made
            // is left out, so list positions can differ from the row's.
            Checkpoint? checkpoint = SpawnPickup<Checkpoint>(data.checkpoint, origin + data.checkpointPosition, data.checkpointRotation, race.transform, false, CheckpointClearance);
            if (checkpoint != null)
            {
                race.checkpointList.Add(checkpoint);
            }
        }

        MissionPopups.Show(PopupId.CheckPointMissionPopup);
        race.SaveMissionCount();
    }

    private void TriggerShipEnergyMission()
    {
        ShipEnergyMissionController? cells = shipEnergyMissionController;
        if (cells == null || currentMissionData is not ShipEnergyDataManager row)
        {
            return;
        }

        Vector3 origin = PlaceController(cells);
        cells.ResetMission();
        foreach (ShipEnergyCheckpointData data in row.shipEnergyCheckpointDataList)
        {
            ShipEnergyCheckpoint? cell = SpawnPickup<ShipEnergyCheckpoint>(data.shipEnergyCheckpoint, origin + data.energyPosition, data.energyRotation, cells.transform, true, CellClearance);
            if (cell != null)
            {
                cells.shipEnergyList.Add(cell);
            }
        }

        MissionPopups.Show(PopupId.ShipEnergyMissionPopup);
        // Saved after the loop, when the list holds all the cells that could be spawned.
        cells.SaveMissionCount();
    }

    /// <summary>
    /// Layout offsets are added to the returned origin in world axes, which agrees with the
    /// unrotated controller the pickups are parented to.
    /// </summary>
    private Vector3 PlaceController(Behaviour controller)
    {
        Vector3 origin = MarkerOrigin();
        controller.transform.SetPositionAndRotation(origin, Quaternion.Identity);
        return origin;
    }

    private T? SpawnPickup<T>(string templateName, Vector3 wanted, Vector3 euler, Transform parent, bool active, float clearance)
        where T : Component
    {
        Template? template = TemplateOrNone(templateName);
        if (template == null)
        {
            return null;
        }

        // The layout's height is kept above the ground found, so a cell meant for the jet stays in the air.
        Vector3 at = OnGround(new Vector3(wanted.X, 0f, wanted.Z), clearance) + new Vector3(0f, wanted.Y, 0f);
        GameObject go = Instantiate(template, at, QuaternionMath.Euler(euler), parent);
        go.SetActive(active);
        T? pickup = go.GetComponent<T>();
        // An object without the expected component could not be listed by the caller, so it is
        // destroyed instead of being left on the map.
        if (pickup == null)
        {
            Destroy(go);
        }

        return pickup;
    }

    /// <summary>
    /// Uses the marker stored by SetMissionType, whose position can still be read after acceptance
    /// has hidden it. An index outside the list or an empty slot falls back to the player: with
    /// three markers, a cachedID of 3 does so.
    /// </summary>
    private Vector3 MarkerOrigin()
    {
        if (cachedID >= 0 && cachedID < missionControllerList.Count && missionControllerList[cachedID] != null)
        {
            return missionControllerList[cachedID].transform.position;
        }

        return PlayerPosition();
    }

    private static Vector3 PlayerPosition()
    {
        PlayerManager? player = PlayerManager.Instance;
        Transform? body = player != null ? player.GetPlayerTransform() : null;
        return body != null ? body.position : Vector3.Zero;
    }

    /// <summary>
    /// A layout point brought onto open ground: where it stands on a roof, in a solid or on no ground, the nearest
    /// free ground round it instead, by the same bounded search.
    /// </summary>
    private Vector3 OnGround(Vector3 wanted, float clearance = 0.8f)
    {
        // Obstacles are part of the ray's mask so that a roof is hit before the ground beneath it,
        // and the layer test below then rejects the point.
        int solids = groundSearch.groundLayer | groundSearch.obstacleLayer;
        var from = new Vector3(wanted.X, wanted.Y + groundSearch.heightAboveGround, wanted.Z);
        // The ray reaches 100 units below the wanted height. The hit's layer must be in the ground
        // mask: layer 3 gives bit 8, which passes a mask of 8 but not one of 4. The sphere is
        // centred clearance + 0.2 above the hit, so at 0.8 its centre is 1.0 up and its underside
        // clears the ground by 0.2. An obstacle mask of 0 skips that check.
        if (Physics.Raycast(from, -Vector3.UnitY, out RaycastHit hit, groundSearch.heightAboveGround + 100f, solids, QueryTriggerInteraction.Ignore)
            && hit.collider != null
            && ((1 << hit.collider.gameObject.layer) & groundSearch.groundLayer) != 0
            && (groundSearch.obstacleLayer == 0 || !Physics.CheckSphere(hit.point + new Vector3(0f, clearance + 0.2f, 0f), clearance, groundSearch.obstacleLayer, QueryTriggerInteraction.Ignore)))
        {
            return hit.point;
        }

        // The masks are copied on each fallback, so later changes to groundSearch are followed. If
        // this search fails too, the wanted point is returned as it came.
        nearSearch.groundLayer = groundSearch.groundLayer;
        nearSearch.obstacleLayer = groundSearch.obstacleLayer;
        nearSearch.clearance = clearance;
        nearSearch.Reset();
        return nearSearch.TryFind(wanted, out Vector3 free) ? free : wanted;
    }

    /// <summary>
    /// A separate instance, so the Reset in OnGround does not disturb groundSearch. The clearance
    /// given here is overwritten by OnGround before it searches.
    /// </summary>
    private readonly Gameplay.Spawning.FreeGroundSearch nearSearch = new() { initialRadius = 4f, radiusIncrement = 6f, maxRings = 4, samplesPerRing = 12, clearance = 1.5f };
}
