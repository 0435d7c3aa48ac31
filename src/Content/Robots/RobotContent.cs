using Mechvale.Content.Clips;
using Mechvale.Content.Weapons;
using Mechvale.Engine;

namespace Mechvale.Content.Robots;

/// <summary>The robots' share of content: skins, clips and controllers, missiles and weapons, templates, and the line-up scene.</summary>
public static class RobotContent
{
    /// <summary>Call after the engine is initialised; each call registers everything afresh.</summary>
    public static void Register()
    {
        // The skins read the robot table, so its source must be reachable first.
        ContentData.Register();
        RobotSkins.Register();
        PlayerLayers.Register();
        MissileTemplate.Register();
        WeaponTemplates.Register();
        RobotAnimators.Register(RobotDesigns.All.Select(design => design.motion));
        foreach (RobotDesign design in RobotDesigns.All)
        {
            RobotTemplates.Register(design);
        }

        SceneManager.Register(RobotLineupScene.Name, RobotLineupScene.Build);
        Enemies.Bodies.EnemyBodyContent.Register();
    }
}
