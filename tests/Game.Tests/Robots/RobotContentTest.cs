/*
 * Gives the robot tests their shared ground: the content is registered in the constructor, and the
 * helpers then look up table rows, build templates, measure models and find bones. Registration
 * has to come first, because Build reads from the template registry. The lookups fail with a
 * message naming what is missing, so a wrong name does not surface later as a null.
 */
using System.Numerics;
using Mechvale.Characters.Robot;
using Mechvale.Content.Robots;
using Mechvale.Engine;
using RobotTable = Mechvale.Characters.Robot.Robots;

// Not ".Robots": that name would hide the robot table class from the other test folders.
namespace Mechvale.Game.Tests.RobotForms;

/// <summary>A headless engine with the robot table and every robot's content registered.</summary>
public abstract class RobotContentTest : GameTest
{
    public static readonly string[] RobotNames = ["Vesparo", "Titanor", "Drakmor", "Redorare", "Roduruzaze"];

    protected RobotContentTest() => RobotContent.Register();

    public static TheoryData<string> Names => new(RobotNames);

    /// <summary>
    /// Throws on a missing name and on a duplicate one.
    /// </summary>
    protected static RobotData Row(string robot) => RobotTable.GetResourceDataList().Single(r => r.characterName == robot);

    protected static GameObject Build(string template)
    {
        Template? t = Templates.Get(template);
        Assert.True(t != null, $"no template '{template}'");
        return EngineObject.Instantiate(t!);
    }

    /// <summary>The box around every painted part, in the model's own space.</summary>
    protected static Bounds BoundsOf(GameObject model)
    {
        Matrix4x4 toModel = model.transform.worldToLocalMatrix;
        var bounds = new Bounds(Vector3.Zero, Vector3.Zero);
        bool first = true;
        foreach (MeshFilter filter in model.GetComponentsInChildren<MeshFilter>(includeInactive: true))
        {
            // Vectors are multiplied from the left here, so the order reads part to world, then
            // world to model.
            Matrix4x4 m = filter.transform.localToWorldMatrix * toModel;
            foreach (Vector3 v in filter.sharedMesh!.vertices)
            {
                Vector3 p = Vector3.Transform(v, m);
                // The first point replaces the empty box. Growing from the origin instead would
                // turn points between 2 and 3 into a box from 0 to 3.
                if (first)
                {
                    bounds = new Bounds(p, Vector3.Zero);
                    first = false;
                }
                else
                {
                    bounds.Encapsulate(p);
                }
            }
        }

        return bounds;
    }

    protected static Transform Bone(GameObject model, string path)
    {
        Transform? bone = model.transform.Find(path);
        Assert.True(bone != null, $"{model.name} has no '{path}'");
        return bone!;
    }
}
