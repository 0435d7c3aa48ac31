using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using EngineTemplates = Mechvale.Engine.Templates;
using RobotTable = Mechvale.Characters.Robot.Robots;

namespace Mechvale.Content.Templates.Popups;

/// <summary>The home and robot screens' layouts, their tiles, and the robot portraits the tiles show.</summary>
internal static class HomeTemplates
{
    public static void Register()
    {
        SelectRobotParts.Register();
        EngineTemplates.Register(HomePopupTemplate.Name, HomePopupTemplate.Build);
        EngineTemplates.Register(SelectRobotPopupTemplate.Name, SelectRobotPopupTemplate.Build);
        RegisterPortraits();
    }

    /// <summary>Each skin's big portrait, painted in its colours, under the name the robot table gives it.</summary>
    private static void RegisterPortraits()
    {
        foreach (RobotData robot in RobotTable.GetResourceDataList())
        {
            foreach (SkinData skin in robot.skinDataList)
            {
                if (!string.IsNullOrEmpty(skin.bigAvartar) && Resources.Load<Sprite>(skin.bigAvartar) == null)
                {
                    Resources.Register(skin.bigAvartar, RobotAvatarPainter.Paint(robot, skin));
                }
            }
        }
    }
}
