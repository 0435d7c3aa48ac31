/*
 * Holds one shared design object for each enemy kind, the police and each boss, and finds them by
 * using the id's number as a list index. EnemyBodies asks Of for bodies and heights, while
 * EnemyBodyContent walks the lists to register controllers.
 */
using Mechvale.Characters.Robot;
using Mechvale.Content.Robots;

namespace Mechvale.Content.Enemies.Bodies;

/// <summary>Every enemy, police and boss body design, by the ids the game uses.</summary>
public static class EnemyDesigns
{
    /// <summary>
    /// Position is the lookup key: value 4 returns the elite design.
    /// </summary>
    public static readonly IReadOnlyList<EnemyDesign> Enemies =
        [new ThugDesign(), new PatrolRobotDesign(), new ArmouredGuardDesign(), new HeavyGuardDesign(), new EliteRobotDesign()];

    public static readonly EnemyDesign Police = new PoliceDesign();

    /// <summary>
    /// The last pair is front and back depth before scaling; a size of 2 turns 0.5 and 0.62 into 1
    /// and 1.24.
    /// </summary>
    public static readonly IReadOnlyList<BossDesign> Bosses =
    [
        new(BossEnum.DrakmorBoss, new DrakmorDesign(), EnemyPalettes.DrakmorBoss, (0.5f, 0.62f)),
        new(BossEnum.RedorareBoss, new RedorareDesign(), EnemyPalettes.RedorareBoss, (0.27f, 0.41f)),
        new(BossEnum.RoduruzazeBoss, new RoduruzazeDesign(), EnemyPalettes.RoduruzazeBoss, (0.42f, 0.445f)),
    ];

    public static readonly IReadOnlyList<EnemyId> EnemyIds = [EnemyId.Thug, EnemyId.RobotA, EnemyId.RobotB, EnemyId.RobotC, EnemyId.RobotD];

    public static readonly IReadOnlyList<BossEnum> BossIds = [BossEnum.DrakmorBoss, BossEnum.RedorareBoss, BossEnum.RoduruzazeBoss];

    /// <summary>The enemy kind's design; the table's ids run in the same order.</summary>
    public static EnemyDesign Of(EnemyId id) =>
        (int)id >= 0 && (int)id < Enemies.Count ? Enemies[(int)id] : throw new ArgumentOutOfRangeException(nameof(id), id, "no such enemy kind");

    /// <summary>
    /// Returns the boss type, so callers also get its boss id.
    /// </summary>
    public static BossDesign Of(BossEnum boss) =>
        (int)boss >= 0 && (int)boss < Bosses.Count ? Bosses[(int)boss] : throw new ArgumentOutOfRangeException(nameof(boss), boss, "no such boss");
}
