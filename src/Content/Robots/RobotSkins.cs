using Mechvale.Characters.Robot;
using Mechvale.Engine;
using RobotTable = Mechvale.Characters.Robot.Robots;

namespace Mechvale.Content.Robots;

/// <summary>
/// The skins of the robots as material sets. The Default skin wears the robot's own colours; every
/// other skin row of the robot table wears its main and secondary colours on the same shapes.
/// </summary>
public static class RobotSkins
{
    private static readonly Dictionary<(string Robot, SkinId Skin, bool Faded), RobotSkin> Cache = new();

    /// <summary>The robot's skin, or none when the robot or that skin does not exist.</summary>
    public static RobotSkin? Get(string robotName, SkinId skinId) => Lookup(robotName, skinId, faded: false);

    /// <summary>The skin's half-revealed look, for a skin still being earned.</summary>
    public static RobotSkin? GetProgress(string robotName, SkinId skinId) => Lookup(robotName, skinId, faded: true);

    /// <summary>Paints every part of a built robot, car or jet with the skin; shapes and hierarchy stay as they are.</summary>
    public static void Apply(GameObject model, RobotSkin skin)
    {
        ArgumentNullException.ThrowIfNull(skin);
        foreach (SkinPart part in model.GetComponentsInChildren<SkinPart>(includeInactive: true))
        {
            MeshRenderer? renderer = part.gameObject.GetComponent<MeshRenderer>();
            if (renderer != null)
            {
                renderer.sharedMaterial = skin[part.role];
            }
        }
    }

    /// <summary>
    /// Makes every material name of the robot table loadable: the play and showroom names give the
    /// skin, the progress name its faded look.
    /// </summary>
    public static void Register()
    {
        Cache.Clear();
        foreach (RobotData robot in RobotTable.GetResourceDataList())
        {
            foreach (SkinData row in robot.skinDataList)
            {
                RobotSkin? skin = Get(robot.characterName, row.skinID);
                RobotSkin? faded = GetProgress(robot.characterName, row.skinID);
                if (skin is null || faded is null)
                {
                    Debug.LogWarning($"Robot '{robot.characterName}' has a skin {row.skinID} that content cannot paint.");
                    continue;
                }

                RegisterUnder(row.normalRobotMaterial, skin);
                RegisterUnder(row.normalCarMaterial, skin);
                RegisterUnder(row.highPolyRobotMaterial, skin);
                RegisterUnder(row.highPolyCarMaterial, skin);
                RegisterUnder(row.highPolyRobotUiProgressMaterial, faded);
            }
        }
    }

    private static void RegisterUnder(string path, RobotSkin skin)
    {
        if (!string.IsNullOrEmpty(path))
        {
            Resources.Register(path, skin);
        }
    }

    private static RobotSkin? Lookup(string robotName, SkinId skinId, bool faded)
    {
        if (Cache.TryGetValue((robotName, skinId, faded), out RobotSkin? cached))
        {
            return cached;
        }

        RobotDesign? design = RobotDesigns.Find(robotName);
        if (design is null)
        {
            return null;
        }

        RobotPalette palette;
        if (skinId == SkinId.Default)
        {
            palette = design.palette;
        }
        else if (RobotTable.GetSkinData(design.id, skinId) is { } row)
        {
            palette = design.palette with { main = row.mainColor, secondary = row.secondaryColor };
        }
        else
        {
            return null;
        }

        var skin = new RobotSkin(robotName, skinId, faded ? palette.Faded() : palette, faded ? "/Progress" : string.Empty);
        Cache[(robotName, skinId, faded)] = skin;
        return skin;
    }
}
