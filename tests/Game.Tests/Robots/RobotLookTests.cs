/*
 * Checks that robots can be told apart by building their models and comparing them in pairs, first
 * by a coarse numeric outline and then by base colour, and by looking for parts that belong to
 * particular robots. The outline comes from Profile, which boils a model's mesh vertices down to
 * 24 numbers measured against its longest side, so overall size alone does not separate two
 * models. Pairs are picked by ordinal name order, so a pair is compared once and no robot meets
 * itself.
 */
using System.Numerics;
using Mechvale.Characters.Robot;
using Mechvale.Content.Robots;
using Mechvale.Engine;

namespace Mechvale.Game.Tests.RobotForms;

/// <summary>Each robot reads apart from the others by shape first and colour second, in every form.</summary>
public sealed class RobotLookTests : RobotContentTest
{
    public static TheoryData<string> Forms => new("Robot/{0}/Robot", "Robot/{0}/Car", "Robot/{0}/Jet");

    [Theory]
    [MemberData(nameof(Forms))]
    public void EveryTwoRobotsDifferInSilhouette(string form)
    {
        var shapes = RobotNames.Select(robot => (robot, profile: Profile(Build(form.Replace("{0}", robot, StringComparison.Ordinal))))).ToList();
        foreach (var a in shapes)
        {
            foreach (var b in shapes.Where(s => string.CompareOrdinal(s.robot, a.robot) > 0))
            {
                // Sums the gaps over all 24 numbers, so many small differences count as much as
                // one big one: 0.03 in each gives 0.72 and passes, 0.02 in each gives 0.48 and
                // fails.
                float difference = a.profile.Zip(b.profile, (x, y) => MathF.Abs(x - y)).Sum();
                Assert.True(difference > 0.5f, $"{a.robot} and {b.robot} look alike as {form} ({difference:0.00})");
            }
        }
    }

    [Fact]
    public void EveryTwoRobotsDifferInBaseColour()
    {
        List<(string Robot, Color Main)> mains = RobotNames.Select(r => (r, RobotSkins.Get(r, SkinId.Default)!.palette.main)).ToList();
        foreach (var a in mains)
        {
            foreach (var b in mains.Where(m => string.CompareOrdinal(m.Robot, a.Robot) > 0))
            {
                // Straight-line distance in RGB with alpha left out. A gap of 0.15 on all three
                // channels gives about 0.26 and passes, while 0.2 on one channel alone fails.
                float distance = MathF.Sqrt(Sq(a.Main.r - b.Main.r) + Sq(a.Main.g - b.Main.g) + Sq(a.Main.b - b.Main.b));
                Assert.True(distance > 0.25f, $"{a.Robot} and {b.Robot} share a colour");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void TheOwnPartsOfEachSilhouetteAreThere(string robot)
    {
        GameObject model = Build(RobotTemplates.Robot(robot));
        // Robots that are not listed get null and skip the part check, so for them the test only
        // proves that the model builds.
        string? own = robot switch
        {
            "Titanor" => RobotBones.FistR,
            "Drakmor" => RobotBones.Spikes,
            "Redorare" => RobotBones.Crest,
            "Roduruzaze" => RobotBones.Core,
            _ => null,
        };
        if (own is not null)
        {
            Assert.True(Bone(model, own).childCount > 0, $"{robot}'s {own} is empty");
        }

        if (robot == "Roduruzaze")
        {
            MeshRenderer core = Bone(model, RobotBones.Core).GetComponentsInChildren<MeshRenderer>()[0];
            Assert.True(core.sharedMaterial!.emission.g > 0.5f, "the core does not glow");
        }
    }

    private static float Sq(float v) => v * v;

    /// <summary>
    /// What the eye takes in at a distance: the outline seen from the front and from the side, as
    /// the height of eight slices across and eight along, plus the width of eight slices up, all
    /// measured against the model's longest side.
    /// </summary>
    private static float[] Profile(GameObject model)
    {
        const int Slices = 8;
        Bounds box = BoundsOf(model);
        float longest = MathF.Max(box.size.X, MathF.Max(box.size.Y, box.size.Z));
        var profile = new float[Slices * 3];
        Matrix4x4 toModel = model.transform.worldToLocalMatrix;
        foreach (MeshFilter filter in model.GetComponentsInChildren<MeshFilter>())
        {
            // System.Numerics multiplies row vectors, so the left matrix acts first: mesh to
            // world, then world to the root's space.
            Matrix4x4 m = filter.transform.localToWorldMatrix * toModel;
            foreach (Vector3 v in filter.sharedMesh!.vertices)
            {
                // Taking off the box's lowest corner makes positions start at zero, which Slice
                // relies on.
                Vector3 p = Vector3.Transform(v, m) - box.min;
                int across = Slice(p.X, longest), along = Slice(p.Z, longest), up = Slice(p.Y, longest);
                // A slice keeps its highest vertex, and one that no vertex falls into stays 0, so
                // gaps in the outline count too.
                profile[across] = MathF.Max(profile[across], p.Y / longest);
                profile[Slices + along] = MathF.Max(profile[Slices + along], p.Y / longest);
                profile[(2 * Slices) + up] = MathF.Max(profile[(2 * Slices) + up], MathF.Abs(p.X - (box.size.X * 0.5f)) / longest);
            }
        }

        return profile;

        // With a longest side of 4, a value of 1 lands in slice 2, and 4 itself would give 8, so
        // the clamp puts it in slice 7.
        static int Slice(float value, float longest) => Math.Clamp((int)(value / longest * Slices), 0, Slices - 1);
    }
}
