using DIDUvira.ResourceLoader;
using Mechvale.Engine;

namespace Mechvale.Characters.Robot;

/// <summary>
/// The robot table. Lookups go through the loader, so the table is read on first use; a table
/// that content does not ship reads as empty rather than failing every screen.
/// </summary>
public sealed class Robots : DataAsset
{
    public static readonly string resourceFolderPath = "Data/Robots";

    public static readonly ResourceLoader<Robots> resourceLoader = new(resourceFolderPath);

    public List<RobotData> resourceDataList = new();

    public static List<RobotData> GetResourceDataList()
    {
        Robots? table = resourceLoader.Resource;
        return table.OrNone()?.resourceDataList ?? new List<RobotData>();
    }

    public static RobotData? GetResourceData(RobotId id)
    {
        foreach (RobotData robot in GetResourceDataList())
        {
            if (robot.id == id)
            {
                return robot;
            }
        }

        return null;
    }

    /// <summary>In table order, which is the order the screens browse in.</summary>
    public static List<RobotId> GetAllId() => GetResourceDataList().Select(robot => robot.id).ToList();

    public static SkinData? GetSkinData(RobotId robotId, SkinId skinId) =>
        GetSkinDataList(robotId).FirstOrDefault(skin => skin.skinID == skinId);

    public static List<SkinData> GetSkinDataList(RobotId robotId) => GetResourceData(robotId)?.skinDataList ?? new List<SkinData>();

    public static int SkinCount(RobotId robotId) => GetSkinDataList(robotId).Count;

    public static List<SkillData> SkillData(RobotId robotId) => GetResourceData(robotId)?.SkillDataList ?? new List<SkillData>();

    /// <summary>A new list, so the caller may build from it without touching the table.</summary>
    public static List<SkillData> GetRobotSkillDataList(RobotId robotId) => new(SkillData(robotId));

    public static SkillData? GetSkillData(RobotId robotId, SkillType skillType, int idSkill) =>
        SkillData(robotId).FirstOrDefault(skill => skill.SkillType == skillType && skill.skillID == idSkill);

    public static bool HasSkillData(RobotId robotId) => SkillData(robotId).Count > 0;

    public static HashSet<SkillType> GetAvailableSkillTypes(RobotId robotId) => SkillData(robotId).Select(skill => skill.SkillType).ToHashSet();

    public static List<SkillData> GetSkillsByType(RobotId robotId, SkillType type) =>
        SkillData(robotId).Where(skill => skill.SkillType == type).ToList();

    public static string GetCharacterTitleLocalizeString(RobotId robotId) => GetResourceData(robotId)?.characterSkillTitleString ?? string.Empty;
}
