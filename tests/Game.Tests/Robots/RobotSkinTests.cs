/*
 * Checks the skins named by the robot data table: that the material names in a row lead to the
 * right skin, that unknown skins or robots give null, and that painting a model changes materials
 * and nothing else. The repaint test takes a text snapshot of the model's hierarchy with Shape,
 * applies the skins in turn and compares the snapshot after each one.
 */
using Mechvale.Characters.Robot;
using Mechvale.Content.Robots;
using Mechvale.Engine;

namespace Mechvale.Game.Tests.RobotForms;

public sealed class RobotSkinTests : RobotContentTest
{
    [Theory]
    [MemberData(nameof(Names))]
    public void EverySkinRowHasAMaterialSetUnderEachOfItsNames(string robot)
    {
        foreach (SkinData row in Row(robot).skinDataList)
        {
            RobotSkin? skin = RobotSkins.Get(robot, row.skinID);
            Assert.NotNull(skin);
            // Same compares references, so the four names must lead to the very object that
            // RobotSkins.Get returns, not to an equal copy.
            Assert.All(
                new[] { row.normalRobotMaterial, row.normalCarMaterial, row.highPolyRobotMaterial, row.highPolyCarMaterial },
                name => Assert.Same(skin, Resources.Load<RobotSkin>(name)));
            RobotSkin? faded = Resources.Load<RobotSkin>(row.highPolyRobotUiProgressMaterial);
            Assert.NotNull(faded);
            Assert.NotEqual(skin!.palette.main, faded!.palette.main);
            // The default row is left out here, so its table colours may differ from the palette
            // without failing.
            if (row.skinID != SkinId.Default)
            {
                Assert.Equal((row.mainColor, row.secondaryColor), (skin.palette.main, skin.palette.secondary));
            }
        }
    }

    [Fact]
    public void AMissingSkinOrRobotGivesNone()
    {
        Assert.Null(RobotSkins.Get("Titanor", SkinId.Skin6));
        Assert.Null(RobotSkins.Get("Nobody", SkinId.Default));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void ApplyingASkinRepaintsEveryFormButKeepsItsShape(string robot)
    {
        foreach (string template in new[] { RobotTemplates.Robot(robot), RobotTemplates.Car(robot), RobotTemplates.Jet(robot), RobotTemplates.ShowroomRobot(robot) })
        {
            GameObject model = Build(template);
            // Taken once, before the first skin. The skins then go onto the same model one after
            // another, so a small shift that builds up across them is caught as well.
            List<string> shapeBefore = Shape(model);
            foreach (SkinData row in Row(robot).skinDataList.Where(r => r.skinID != SkinId.Default))
            {
                RobotSkin skin = RobotSkins.Get(robot, row.skinID)!;
                RobotSkins.Apply(model, skin);
                Assert.Equal(shapeBefore, Shape(model));
                foreach (SkinPart part in model.GetComponentsInChildren<SkinPart>())
                {
                    Assert.Same(skin[part.role], part.gameObject.GetComponent<MeshRenderer>()!.sharedMaterial);
                }

                // The loop above passes when a model has no skin parts at all; this makes sure
                // there is at least one, in the main role.
                Assert.Contains(model.GetComponentsInChildren<SkinPart>(), p => p.role == SkinRole.Main);
            }
        }
    }

    [Fact]
    public void SkinsOfOneRobotDifferFromItsDefault()
    {
        foreach (string robot in RobotNames)
        {
            Color main = RobotSkins.Get(robot, SkinId.Default)!.palette.main;
            foreach (SkinData row in Row(robot).skinDataList.Where(r => r.skinID != SkinId.Default))
            {
                Assert.NotEqual(main, RobotSkins.Get(robot, row.skinID)!.palette.main);
            }
        }
    }

    /// <summary>Every part's path, mesh, place and size: all a skin must leave alone.</summary>
    private static List<string> Shape(GameObject model)
    {
        var result = new List<string>();
        // Inactive objects are included so that a skin cannot move a hidden part unnoticed. The
        // lists are compared in order, so reordered children also count as a change.
        foreach (Transform t in model.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            MeshFilter? filter = t.gameObject.GetComponent<MeshFilter>();
            string mesh = filter != null && filter.sharedMesh != null ? filter.sharedMesh.name : "-";
            result.Add($"{Path(t)} {mesh} {t.localPosition} {t.localScale} {t.localRotation}");
        }

        return result;
    }

    /// <summary>
    /// Climbs to the root and joins the names on the way back: C under B under A gives "A/B/C".
    /// </summary>
    private static string Path(Transform t) => t.parent == null ? t.gameObject.name : Path(t.parent) + "/" + t.gameObject.name;
}
