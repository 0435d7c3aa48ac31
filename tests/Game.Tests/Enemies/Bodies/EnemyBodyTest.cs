/*
 * Turns a plain string into an enemy body, its stated height and its named points, so that one
 * list of names can feed the theories of the derived tests. The part before a slash chooses the
 * boss builder and the part after it is parsed as a BossEnum; "Police" has a builder of its own,
 * and other names are parsed as an EnemyId.
 */
using System.Numerics;
using Mechvale.Characters.Robot;
using Mechvale.Content.Enemies.Bodies;
using Mechvale.Engine;
using Mechvale.Game.Tests.RobotForms;

namespace Mechvale.Game.Tests.EnemyForms;

/// <summary>The robots' and enemies' content registered, and every enemy body by a name a theory can carry.</summary>
public abstract class EnemyBodyTest : RobotContentTest
{
    /// <summary>
    /// A name added here reaches the theories that use Bodies. It must match an enum member after
    /// its prefix, or Enum.Parse throws when the body is built.
    /// </summary>
    public static readonly string[] BodyNames =
    [
        "Thug", "RobotA", "RobotB", "RobotC", "RobotD", "Police",
        "Boss/DrakmorBoss", "Boss/RedorareBoss", "Boss/RoduruzazeBoss",
        "Endless/DrakmorBoss", "Endless/RedorareBoss", "Endless/RoduruzazeBoss",
    ];

    public static TheoryData<string> Bodies => new(BodyNames);

    protected static bool IsBoss(string body) => body.Contains('/', StringComparison.Ordinal);

    protected static GameObject BuildBody(string body)
    {
        if (body == "Police")
        {
            return EnemyBodies.Police();
        }

        if (body.StartsWith("Boss/", StringComparison.Ordinal))
        {
            // Skips the five characters of the prefix: "Boss/DrakmorBoss" parses as DrakmorBoss.
            return EnemyBodies.Boss(Enum.Parse<BossEnum>(body[5..]));
        }

        if (body.StartsWith("Endless/", StringComparison.Ordinal))
        {
            return EnemyBodies.EndlessBoss(Enum.Parse<BossEnum>(body[8..]));
        }

        return EnemyBodies.Enemy(Enum.Parse<EnemyId>(body));
    }

    protected static float HeightOf(string body)
    {
        if (body == "Police")
        {
            return EnemyBodies.PoliceHeight;
        }

        // Cutting after the slash works for both prefixes, so a boss and its endless form are held
        // to the same height.
        return IsBoss(body) ? EnemyBodies.BossHeight(Enum.Parse<BossEnum>(body[(body.IndexOf('/') + 1)..])) : EnemyBodies.Height(Enum.Parse<EnemyId>(body));
    }

    protected static Transform Point(GameObject body, string name)
    {
        Transform? point = Mechvale.Content.Robots.RobotPoints.Find(body.transform, name);
        // Names the body and the point in the failure, which a bare null check would not do.
        Assert.True(point != null, $"{body.name} has no '{name}'");
        return point!;
    }

    /// <summary>World height of the head bone.</summary>
    protected static float HeadHeight(GameObject body) => Bone(body, Mechvale.Content.Robots.RobotBones.Head).position.Y;

    protected static Vector3 Forward(Transform t) => Vector3.Transform(Vector3.UnitZ, t.rotation);
}
