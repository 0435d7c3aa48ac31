/*
 * Looks at the two rage wind-ups of each robot, entries 3 and 4 of its attack particle list. One
 * test reduces each effect to a text signature and demands that no two match; the other holds the
 * start colour to the robot's palette.
 */
using System.Numerics;
using Mechvale.Content.Robots;
using Mechvale.Engine;
using Mechvale.Game.Tests.RobotForms;

namespace Mechvale.Game.Tests.Content;

/// <summary>Each robot's two rage moves look like themselves, and like no other robot's.</summary>
public sealed class RageLookTests : RobotContentTest
{
    [Fact]
    public void TheTenRageWindUpsAllDifferInShapeColourOrPlace()
    {
        // Maps each look to the robot and index that showed it first, so a failure can name both
        // twins.
        var seen = new Dictionary<string, string>();
        foreach (string robot in RobotNames)
        {
            RobotController body = Build(RobotTemplates.Robot(robot)).GetComponent<RobotController>()!;
            foreach (int index in new[] { 3, 4 })
            {
                string look = Signature(body.attackParticleSystems[index]!);
                Assert.False(seen.TryGetValue(look, out string? twin), $"{robot}'s rage effect {index} looks just like {twin}'s");
                seen[look] = $"{robot} {index}";
            }
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void ARageWindUpIsInTheRobotsOwnColours(string robot)
    {
        RobotPalette palette = RobotDesigns.Find(robot)!.palette;
        Color[] own = [palette.main, palette.secondary, palette.glow];
        RobotController body = Build(RobotTemplates.Robot(robot)).GetComponent<RobotController>()!;
        foreach (int index in new[] { 3, 4 })
        {
            Color start = body.attackParticleSystems[index]!.main.startColor.colorMin;
            // The colour must equal one of the three palette entries; a blend or a tint of them
            // fails.
            Assert.Contains(start, own);
        }
    }

    private static string Signature(ParticleSystem effect)
    {
        ParticleShapeModule shape = effect.shape;
        Vector3 at = effect.transform.localPosition;
        Color c = effect.main.startColor.colorMin;
        // The rounding decides what counts as different: whole degrees, hundredths of radius and
        // colour, tenths of position. Radii of 0.50 and 0.504 both print as 0.50 and so count as
        // the same.
        return FormattableString.Invariant($"{shape.shapeType} {shape.angle:0} {shape.radius:0.00} {at.X:0.0},{at.Y:0.0},{at.Z:0.0} {c.r:0.00},{c.g:0.00},{c.b:0.00}");
    }
}
