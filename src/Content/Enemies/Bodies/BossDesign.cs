using System.Numerics;
using Mechvale.Content.Clips;
using Mechvale.Content.Robots;
using Mechvale.Engine;
using static Mechvale.Content.Enemies.Bodies.EnemyParts;
using static Mechvale.Content.Robots.ModelKit;

namespace Mechvale.Content.Enemies.Bodies;

/// <summary>
/// A story boss: the silhouette of one player robot at twice its size, in dark colours with a red
/// glow, and more of everything that hurts: horns, shoulder and knuckle spikes, knee spikes and a
/// missile pod on the right shoulder.
/// </summary>
public sealed class BossDesign : EnemyDesign
{
    public const float Size = 2f;

    private readonly RobotDesign robot;

    public BossDesign(BossEnum boss, RobotDesign robot, RobotPalette palette, (float Front, float Back) depth)
    {
        this.depth = depth;
        this.boss = boss;
        this.robot = robot;
        this.palette = palette;
        moves = robot.motion with
        {
            walkCycle = robot.motion.walkCycle * 1.25f,
            stride = robot.motion.stride * 0.9f,
            weight = MathF.Min(1f, robot.motion.weight + 0.35f),
        };
    }

    public BossEnum boss { get; }

    public override string name => boss.ToString();

    public override RobotBuild build => robot.build;

    public override RobotPalette palette { get; }

    public override float scale => Size;

    protected override float crown => 0.36f;

    protected override (float Front, float Back) depth { get; }

    protected override RobotMotionStyle moves { get; }

    public override void Build(RobotRig r)
    {
        robot.BuildRobot(r, detailed: true);

        // Horns sweep up and back from the temples: the first thing that reads as a boss.
        Mirrored(r.head, Shapes.Cone, SkinRole.Secondary, new Vector3(0.1f, 0.24f, -0.02f), new Vector3(0.07f, 0.26f, 0.07f), new Vector3(-25f, 0f, -28f), "BossHorn");
        Ball(r.chest, SkinRole.Glow, new Vector3(0f, build.chest * 0.55f, 0.05f + (build.shoulderHalfWidth * 0.5f)), 0.1f, "BossCore");

        foreach (bool right in new[] { false, true })
        {
            float side = right ? 1f : -1f;
            Transform shoulder = right ? r.shoulderR : r.shoulderL;
            Transform lowerArm = right ? r.lowerArmR : r.lowerArmL;
            Transform hand = right ? r.handR : r.handL;
            Transform lowerLeg = right ? r.lowerLegR : r.lowerLegL;
            float reach = build.shoulderHalfWidth * 0.5f;
            for (int i = -1; i <= 1; i++)
            {
                Spike(shoulder, SkinRole.Secondary, new Vector3(reach * side, 0.2f, i * 0.09f), 0.06f, 0.24f - (0.05f * Math.Abs(i)), new Vector3(0f, 0f, -25f * side), "ShoulderSpike");
            }

            Spike(lowerArm, SkinRole.Secondary, new Vector3(0.07f * side, -build.lowerArm * 0.5f, -0.02f), 0.05f, 0.18f, new Vector3(0f, 0f, -80f * side), "ElbowSpike");
            for (int i = -1; i <= 1; i++)
            {
                Spike(hand, SkinRole.Secondary, new Vector3(i * 0.05f, -0.1f, 0.1f), 0.04f, 0.1f, new Vector3(90f, 0f, 0f), "KnuckleSpike");
            }

            Spike(lowerLeg, SkinRole.Secondary, new Vector3(0f, 0f, 0.1f), 0.06f, 0.15f, new Vector3(70f, 0f, 0f), "KneeSpike");
        }

        // A rack on the back of the right shoulder, noses up and forward: the homing missiles leave from it.
        Transform pod = Node(r.shoulderR, "MissilePod", new Vector3(build.shoulderHalfWidth * 0.5f, 0.2f, -0.14f), new Vector3(-15f, 0f, 0f));
        Box(pod, SkinRole.Frame, Vector3.Zero, new Vector3(0.2f, 0.12f, 0.32f), default, "PodCase");
        Box(pod, SkinRole.Secondary, new Vector3(0f, 0.07f, -0.02f), new Vector3(0.22f, 0.03f, 0.3f), default, "PodLid");
        Mirrored(pod, Shapes.Cone, SkinRole.Secondary, new Vector3(0.05f, 0f, 0.2f), new Vector3(0.06f, 0.1f, 0.06f), new Vector3(90f, 0f, 0f), "MissileNose");
        Node(pod, EnemyPoints.MissileLaunch, new Vector3(0f, 0f, 0.26f), new Vector3(5f, 0f, 0f));
    }
}
