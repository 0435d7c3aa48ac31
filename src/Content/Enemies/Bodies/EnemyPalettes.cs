using Mechvale.Content.Robots;
using Mechvale.Engine;

namespace Mechvale.Content.Enemies.Bodies;

/// <summary>
/// Enemy colours: desaturated reds and greys, so they never pass for a player's robot, with hot red
/// eyes. Police stay white and navy; bosses go dark, with blood-red trim and a red glow.
/// </summary>
public static class EnemyPalettes
{
    private static readonly Color EnemyFrame = Color.Hex("#2A2B2F");
    private static readonly Color BossFrame = Color.Hex("#17171A");

    public static readonly RobotPalette Thug = Enemy("#8A4B46", "#5D5F66", "#FF5433");

    public static readonly RobotPalette Patrol = Enemy("#8F9399", "#A04A43", "#FF3E30");

    public static readonly RobotPalette ArmouredGuard = Enemy("#85524C", "#62656C", "#FF3A2A");

    public static readonly RobotPalette HeavyGuard = Enemy("#575A61", "#8B403A", "#FF5A26");

    public static readonly RobotPalette Elite = Enemy("#6E302C", "#3B3D43", "#FF2222");

    public static readonly RobotPalette Police = RobotPalette.Of(Color.Hex("#F1F3F6"), Color.Hex("#1E2D5C"), Color.Hex("#BFEFFF")) with { frame = Color.Hex("#27304A") };

    public static readonly RobotPalette DrakmorBoss = Boss("#35204A", "#A11D2A");

    public static readonly RobotPalette RedorareBoss = Boss("#4B1117", "#26262B");

    public static readonly RobotPalette RoduruzazeBoss = Boss("#4F3D14", "#1A1A1D");

    private static RobotPalette Enemy(string main, string secondary, string glow) =>
        RobotPalette.Of(Color.Hex(main), Color.Hex(secondary), Color.Hex(glow)) with { frame = EnemyFrame };

    private static RobotPalette Boss(string main, string secondary) =>
        RobotPalette.Of(Color.Hex(main), Color.Hex(secondary), Color.Hex("#FF2A1A")) with { frame = BossFrame };
}
