using DIDUvira;
using Mechvale.Engine;
using Mechvale.Mission;

namespace Mechvale.Manager;

/// <summary>
/// Which row a mission plays. The row is picked once per offer, so the briefing shows the mission
/// that is then played; a scripted row of the wrong kind, or past the script, gives way to a pool row.
/// </summary>
public sealed partial class MissionManager
{
    /// <summary>Sets the offer's row, boss and picture; none when no row of that kind exists.</summary>
    public MissionData? GetCurrentMissionData(MissionType missionType)
    {
        bossControllerCached = null;
        hasBoss = false;
        MissionData? row = missionType switch
        {
            MissionType.CheckpointMission => SideRow(missionType, Missions.GetCheckpointDataList()),
            MissionType.ShipEnergy => SideRow(missionType, Missions.GetShipEnergyDataList()),
            _ => FightRow(),
        };

        currentMissionData = row;
        currentMissionSprite = row != null ? row.missionSprite : string.Empty;
        if (row is FightMissionDataManager fight && !missionAfterTime)
        {
            GetBossFightData(fight);
        }

        return row;
    }

    private MissionData? SideRow<T>(MissionType kind, List<T> pool)
        where T : MissionData
    {
        int level = UserDataManager.CurrentMissionLevel;
        List<MissionData> scripted = Missions.GetResourceDataList();
        if (level >= 0 && level <= SideScriptLastLevel && level < scripted.Count && scripted[level] is T own && own.missionType == kind)
        {
            return own;
        }

        return pool.Count > 0 ? pool[Rng.Range(0, pool.Count)] : null;
    }

    private FightMissionDataManager? FightRow()
    {
        List<FightMissionDataManager> pool = Missions.GetFightDataList();
        if (missionAfterTime)
        {
            // The timed offer's row; a short pool falls back to its first.
            return pool.Count > 1 ? pool[1] : pool.Count > 0 ? pool[0] : null;
        }

        int level = UserDataManager.CurrentMissionLevel;
        List<MissionData> scripted = Missions.GetResourceDataList();
        if (level >= 0 && level <= FightScriptLastLevel && level < scripted.Count && scripted[level] is FightMissionDataManager own)
        {
            return own;
        }

        return pool.Count > 0 ? pool[Rng.Range(0, pool.Count)] : null;
    }

    /// <summary>The scripted first boss is the row's own; every other comes from the saved pool.</summary>
    private void GetBossFightData(FightMissionDataManager row)
    {
        if (!row.HasBoss)
        {
            return;
        }

        BossManager? bosses = bossManager != null ? bossManager : BossManager.Instance;
        if (UserDataManager.CurrentMissionLevel == firstBossInGame || bosses == null)
        {
            if (bosses != null)
            {
                bosses.isFirstBoss = true;
            }

            bossControllerCached = TemplateOrNone(row.bossController);
            return;
        }

        bossControllerCached = bosses.GetBossController();
        if (bossControllerCached == null)
        {
            bossControllerCached = TemplateOrNone(row.bossController);
            return;
        }

        currentMissionSprite = "Sprite/Boss/" + bosses.GetCurrentBossEnum();
    }

    /// <summary>A template by name; a missing one is logged once per scene and skipped.</summary>
    internal Template? TemplateOrNone(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        if (Templates.TryGet(name, out Template template))
        {
            return template;
        }

        if (missingTemplates.Add(name))
        {
            Debug.LogWarning($"No template '{name}' yet; missions go on without it.");
        }

        return null;
    }
}
