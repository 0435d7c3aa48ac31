/*
 * Defines the police robot: its proportions, palette and motion values, and a Build method that
 * attaches uniform, head gear and limbs to a rig. Most parts take their colour from a palette
 * role, but the badge and the two lamps get materials made in Build from the colour constants,
 * with emission so that they glow. The light bar hangs on a node of its own under the head, so it
 * follows the head and its lamps are placed relative to the bar. Arms and legs are built in a left
 * and right loop, with a side sign where a part sits off centre.
 */
using System.Numerics;
using Mechvale.Content.Clips;
using Mechvale.Content.Robots;
using Mechvale.Engine;
using static Mechvale.Content.Enemies.Bodies.EnemyParts;
using static Mechvale.Content.Robots.ModelKit;

namespace Mechvale.Content.Enemies.Bodies;

/// <summary>The police unit: a trim white robot with navy trousers, belt and helmet, a visor, a gold badge and a red and blue light bar on its head.</summary>
public sealed class PoliceDesign : EnemyDesign
{
    /// <summary>
    /// Used both as the red lamp's base colour and, at full strength, as its emission; public so
    /// that other code can use the same red.
    /// </summary>
    public static readonly Color RedLamp = Color.Hex("#FF2B2B");
    public static readonly Color BlueLamp = Color.Hex("#2F6BFF");
    private static readonly Color Badge = Color.Hex("#E8C04A");

    public override string name => "Police";

    public override RobotBuild build { get; } = new()
    {
        ankle = 0.1f, shin = 0.5f, thigh = 0.48f, hipHalfWidth = 0.14f, spine = 0.2f, chest = 0.42f, neck = 0.07f,
        shoulderHalfWidth = 0.33f, shoulderDrop = 0.08f, upperArm = 0.36f, lowerArm = 0.34f,
    };

    public override RobotPalette palette { get; } = EnemyPalettes.Police;

    /// <summary>
    /// Measured to the top of the lamps: bar at 0.29, lamp centre 0.045 above it, plus half the
    /// 0.07 lamp height, gives 0.37. Raising the bar or the lamps means raising this too.
    /// </summary>
    protected override float crown => 0.37f;

    protected override (float Front, float Back) depth => (0.28f, 0.30f);

    protected override RobotMotionStyle moves { get; } = new()
    {
        walkCycle = 1.1f, stride = 22f, armSwing = 16f, bob = 0.03f, weight = 0.35f, armOut = 8f,
    };

    public override void Build(RobotRig r)
    {
        Box(r.hips, SkinRole.Secondary, Vector3.Zero, new Vector3(0.34f, 0.18f, 0.24f), default, "Trousers");
        Box(r.hips, SkinRole.Frame, new Vector3(0f, 0.09f, 0f), new Vector3(0.38f, 0.06f, 0.28f), default, "Belt");
        // One-sided on purpose of shape: x 0.2 puts it on the right hip, spanning 0.17 to 0.23
        // from the trousers' side outward, so it stays outside the mirrored loop.
        Box(r.hips, SkinRole.Secondary, new Vector3(0.2f, 0.04f, 0f), new Vector3(0.06f, 0.14f, 0.12f), default, "Holster");
        Box(r.spine, SkinRole.Main, new Vector3(0f, 0.1f, 0f), new Vector3(0.32f, 0.2f, 0.22f));
        Part(r.chest, Shapes.Frustum(1.2f, 1.05f), SkinRole.Main, new Vector3(0f, 0.21f, 0f), new Vector3(0.46f, 0.42f, 0.3f), default, "Torso");
        Box(r.chest, SkinRole.Secondary, new Vector3(0f, 0.12f, 0.155f), new Vector3(0.42f, 0.05f, 0.02f), default, "ChestBand");
        Box(r.chest, SkinRole.Secondary, new Vector3(0f, 0.32f, 0.1f), new Vector3(0.46f, 0.06f, 0.14f), default, "Collar");
        // The badge gold is not a palette role, so it needs its own material; emission at 0.35 of
        // the colour gives a weaker glow than the lamps' full strength. Build creates a new
        // material on each call.
        Lamp(r.chest, new Material(Badge, "Police/Badge") { emission = Badge * 0.35f }, new Vector3(-0.11f, 0.27f, 0.165f), new Vector3(0.06f, 0.07f, 0.02f), "Badge");

        Tube(r.neck, SkinRole.Frame, new Vector3(0f, 0.03f, 0f), 0.05f, 0.09f);
        Part(r.head, Shapes.Frustum(0.92f, 0.9f), SkinRole.Main, new Vector3(0f, 0.11f, 0f), new Vector3(0.24f, 0.22f, 0.25f), default, "Head");
        Box(r.head, SkinRole.Glass, new Vector3(0f, 0.12f, 0.12f), new Vector3(0.21f, 0.08f, 0.03f), default, "Visor");
        // The front face is at z 0.142 against 0.135 for the visor glass, which keeps the thin
        // glow line from vanishing inside it.
        Box(r.head, SkinRole.Glow, new Vector3(0f, 0.12f, 0.137f), new Vector3(0.16f, 0.015f, 0.01f), default, "VisorGlint");
        Part(r.head, Shapes.Frustum(0.8f, 0.75f), SkinRole.Secondary, new Vector3(0f, 0.24f, -0.005f), new Vector3(0.27f, 0.07f, 0.28f), default, "Helmet");
        Box(r.head, SkinRole.Secondary, new Vector3(0f, 0.215f, 0.14f), new Vector3(0.24f, 0.02f, 0.08f), default, "Peak");

        // The light bar: a navy base with a red lamp left and a blue lamp right.
        Transform bar = Node(r.head, "LightBar", new Vector3(0f, 0.29f, 0f));
        Box(bar, SkinRole.Frame, Vector3.Zero, new Vector3(0.3f, 0.04f, 0.1f), default, "LightBarBase");
        // Spans x -0.14 to -0.01 and the blue lamp 0.01 to 0.14, leaving a 0.02 gap at the middle.
        // The bottom sinks 0.01 into the base, so the lamp does not appear to float.
        Lamp(bar, new Material(RedLamp, "Police/RedLamp") { emission = RedLamp }, new Vector3(-0.075f, 0.045f, 0f), new Vector3(0.13f, 0.07f, 0.09f), "RedLamp");
        Lamp(bar, new Material(BlueLamp, "Police/BlueLamp") { emission = BlueLamp }, new Vector3(0.075f, 0.045f, 0f), new Vector3(0.13f, 0.07f, 0.09f), "BlueLamp");

        foreach (bool right in new[] { false, true })
        {
            // Moves the epaulettes and trouser stripes to the outer side of each limb: +1 on the
            // right, -1 on the left.
            float side = right ? 1f : -1f;
            Transform shoulder = right ? r.shoulderR : r.shoulderL;
            Transform upperArm = right ? r.upperArmR : r.upperArmL;
            Transform lowerArm = right ? r.lowerArmR : r.lowerArmL;
            Transform hand = right ? r.handR : r.handL;
            Transform upperLeg = right ? r.upperLegR : r.upperLegL;
            Transform lowerLeg = right ? r.lowerLegR : r.lowerLegL;
            Transform foot = right ? r.footR : r.footL;

            Box(shoulder, SkinRole.Secondary, new Vector3(0.14f * side, 0.06f, 0f), new Vector3(0.18f, 0.06f, 0.2f), default, "Epaulette");
            Ball(upperArm, SkinRole.Main, Vector3.Zero, 0.14f, "Shoulder");
            Limb(upperArm, build.upperArm, 0.12f, 0.12f, SkinRole.Main, Shapes.Capsule);
            Joint(lowerArm, 0.1f);
            Limb(lowerArm, build.lowerArm, 0.12f, 0.12f, SkinRole.Main, Shapes.Frustum(0.85f, 0.85f));
            // Positioned from the forearm length, so it follows a change in build: -0.34 + 0.04
            // puts the centre at -0.30 and the lower edge at -0.33, just above the wrist. It is
            // 0.01 wider than the forearm, so it shows around it.
            Box(lowerArm, SkinRole.Secondary, new Vector3(0f, -build.lowerArm + 0.04f, 0f), new Vector3(0.13f, 0.06f, 0.13f), default, "Cuff");
            Box(hand, SkinRole.Frame, new Vector3(0f, -0.05f, 0f), new Vector3(0.1f, 0.11f, 0.11f), default, "Glove");

            Limb(upperLeg, build.thigh, 0.16f, 0.17f, SkinRole.Secondary);
            Joint(lowerLeg, 0.11f);
            Limb(lowerLeg, build.shin, 0.13f, 0.14f, SkinRole.Secondary, Shapes.Frustum(0.9f, 0.9f));
            // Runs from y -0.05 to -0.45 within the 0.5 shin. Unlike the cuff it uses literals, so
            // check it when the shin length changes.
            Box(lowerLeg, SkinRole.Main, new Vector3(0.07f * side, -0.25f, 0f), new Vector3(0.015f, 0.4f, 0.04f), default, "Stripe");
            Box(foot, SkinRole.Frame, new Vector3(0f, -0.05f, 0.05f), new Vector3(0.14f, 0.1f, 0.26f), default, "Boot");
        }
    }
}
