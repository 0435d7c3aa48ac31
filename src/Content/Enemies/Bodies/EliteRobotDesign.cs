/*
 * Supplies the proportions, colours, walk and armour of one heavy enemy, which EnemyBodies turns
 * into a game object. EnemyBodies makes the rig from the build, calls Build to hang rigid parts on
 * its bones, and only then applies the palette, so the parts name skin roles and not colours. The
 * other overrides feed the base class, which derives height, motion and fit from them.
 */
using System.Numerics;
using Mechvale.Content.Clips;
using Mechvale.Content.Robots;
using Mechvale.Engine;
using static Mechvale.Content.Enemies.Bodies.EnemyParts;
using static Mechvale.Content.Robots.ModelKit;

namespace Mechvale.Content.Enemies.Bodies;

/// <summary>Robot D, the elite heavy: the tallest enemy, horned, with a glowing chest core, spiked pauldrons and spiked knuckles.</summary>
public sealed class EliteRobotDesign : EnemyDesign
{
    /// <summary>
    /// Also the key of the skin cache in EnemyBodies, so a design that shared this name would share
    /// its colours too.
    /// </summary>
    public override string name => "RobotD";

    /// <summary>
    /// Build reads only the arm, thigh and shin lengths from here; the torso, hip, neck and foot
    /// parts have literal sizes and must be retuned by hand when these change.
    /// </summary>
    public override RobotBuild build { get; } = new()
    {
        ankle = 0.12f, shin = 0.55f, thigh = 0.52f, hipHalfWidth = 0.19f, spine = 0.24f, chest = 0.56f, neck = 0.06f,
        shoulderHalfWidth = 0.56f, shoulderDrop = 0.1f, upperArm = 0.42f, lowerArm = 0.4f,
    };

    public override RobotPalette palette { get; } = EnemyPalettes.Elite;

    /// <summary>
    /// Added to the neck's height and length to give the standing height, from which the health bar
    /// is placed.
    /// </summary>
    protected override float crown => 0.38f;

    /// <summary>
    /// Deeper than the base class's 0.14 and 0.16, because the chest, pauldrons and plates stand
    /// further out; with a scale of 1 the fit carries both values unchanged.
    /// </summary>
    protected override (float Front, float Back) depth => (0.42f, 0.35f);

    /// <summary>
    /// Name, hip height and launch points are left out because the base class's motion sets them
    /// itself.
    /// </summary>
    protected override RobotMotionStyle moves { get; } = new()
    {
        walkCycle = 1.15f, stride = 23f, armSwing = 15f, bob = 0.045f, weight = 0.75f, armOut = 14f,
    };

    /// <summary>
    /// Just inside the lower end of the fist, whose box spans y 0.01 to -0.21 in the same hand
    /// space.
    /// </summary>
    public override Vector3 shootPoint => new(0f, -0.2f, 0.08f);

    public override void Build(RobotRig r)
    {
        Box(r.hips, SkinRole.Frame, Vector3.Zero, new Vector3(0.48f, 0.22f, 0.32f));
        Mirrored(r.hips, Shapes.Cube, SkinRole.Main, new Vector3(0.2f, -0.1f, 0f), new Vector3(0.1f, 0.26f, 0.36f), new Vector3(0f, 0f, 10f), "HipPlate");
        Box(r.spine, SkinRole.Frame, new Vector3(0f, 0.1f, 0f), new Vector3(0.42f, 0.24f, 0.28f));
        Part(r.chest, Shapes.Frustum(1.35f, 1.1f), SkinRole.Main, new Vector3(0f, 0.27f, 0f), new Vector3(0.72f, 0.56f, 0.44f), default, "Torso");
        Part(r.chest, Shapes.Frustum(1.4f, 0.6f, 0.03f), SkinRole.Secondary, new Vector3(0f, 0.28f, 0.22f), new Vector3(0.46f, 0.4f, 0.05f), default, "Breastplate");
        // The breastplate's front lies at 0.22 + 0.025 = 0.245, so a ball centred at 0.25 shows
        // its front half.
        Ball(r.chest, SkinRole.Glow, new Vector3(0f, 0.3f, 0.25f), 0.14f, "Core");
        Part(r.chest, Shapes.Frustum(0.8f, 0.4f, -0.3f), SkinRole.Secondary, new Vector3(0f, 0.3f, -0.28f), new Vector3(0.56f, 0.5f, 0.16f), default, "BackPlate");

        Box(r.neck, SkinRole.Frame, new Vector3(0f, 0.03f, 0f), new Vector3(0.16f, 0.08f, 0.16f));
        Part(r.head, Shapes.Frustum(0.75f, 0.7f, 0.04f), SkinRole.Main, new Vector3(0f, 0.11f, 0.02f), new Vector3(0.28f, 0.22f, 0.28f), default, "Helmet");
        Part(r.head, Shapes.Frustum(1f, 0.3f, -0.3f), SkinRole.Secondary, new Vector3(0f, 0.04f, 0.13f), new Vector3(0.22f, 0.1f, 0.1f), default, "Jaw");
        Box(r.head, SkinRole.Glow, new Vector3(0f, 0.13f, 0.155f), new Vector3(0.2f, 0.03f, 0.02f), new Vector3(0f, 0f, 0f), "Visor");
        Mirrored(r.head, Shapes.Cone, SkinRole.Secondary, new Vector3(0.12f, 0.24f, 0f), new Vector3(0.07f, 0.28f, 0.07f), new Vector3(-15f, 0f, -30f), "Horn");

        foreach (bool right in new[] { false, true })
        {
            // Mirrors one set of numbers through the x offsets and Z rolls: the pauldron sits at
            // -0.24 on the left and 0.24 on the right.
            float side = right ? 1f : -1f;
            Transform shoulder = right ? r.shoulderR : r.shoulderL;
            Transform upperArm = right ? r.upperArmR : r.upperArmL;
            Transform lowerArm = right ? r.lowerArmR : r.lowerArmL;
            Transform hand = right ? r.handR : r.handL;
            Transform upperLeg = right ? r.upperLegR : r.upperLegL;
            Transform lowerLeg = right ? r.lowerLegR : r.lowerLegL;
            Transform foot = right ? r.footR : r.footL;

            Part(shoulder, Shapes.Frustum(0.7f, 0.8f), SkinRole.Main, new Vector3(0.24f * side, 0.08f, 0f), new Vector3(0.42f, 0.3f, 0.48f), default, "Pauldron");
            for (int i = -1; i <= 1; i++)
            {
                Spike(shoulder, SkinRole.Secondary, new Vector3(0.26f * side, 0.26f, i * 0.13f), 0.08f, 0.26f, new Vector3(0f, 0f, -20f * side));
            }

            Joint(upperArm, 0.18f);
            // Limb centres the piece halfway down the bone and trims 0.02: 0.42 gives 0.4 centred
            // at -0.21.
            Limb(upperArm, build.upperArm, 0.17f, 0.17f, SkinRole.Frame);
            Joint(lowerArm, 0.16f);
            Limb(lowerArm, build.lowerArm, 0.22f, 0.22f, SkinRole.Main, Shapes.Frustum(0.9f, 0.9f));
            Part(lowerArm, Shapes.Wedge, SkinRole.Secondary, new Vector3(0.12f * side, -0.22f, 0f), new Vector3(0.04f, 0.3f, 0.2f), new Vector3(180f, 0f, 0f), "ArmBlade");
            Box(hand, SkinRole.Frame, new Vector3(0f, -0.1f, 0f), new Vector3(0.24f, 0.22f, 0.24f), default, "Fist");
            // The x offsets -0.07, 0 and 0.07 are symmetric, so side is not needed; the pitch of
            // 90 degrees points the cones forward.
            for (int i = -1; i <= 1; i++)
            {
                Spike(hand, SkinRole.Secondary, new Vector3(i * 0.07f, -0.13f, 0.13f), 0.05f, 0.12f, new Vector3(90f, 0f, 0f), "KnuckleSpike");
            }

            Limb(upperLeg, build.thigh, 0.22f, 0.24f, SkinRole.Main, Shapes.Frustum(0.85f, 0.9f));
            Joint(lowerLeg, 0.16f);
            Limb(lowerLeg, build.shin, 0.18f, 0.2f, SkinRole.Frame);
            Part(lowerLeg, Shapes.Frustum(0.8f, 0.5f, 0.1f), SkinRole.Secondary, new Vector3(0f, -0.18f, 0.1f), new Vector3(0.2f, 0.4f, 0.08f), default, "Greave");
            Spike(lowerLeg, SkinRole.Secondary, new Vector3(0f, 0f, 0.12f), 0.07f, 0.16f, new Vector3(70f, 0f, 0f), "KneeSpike");
            Box(foot, SkinRole.Main, new Vector3(0f, -0.06f, 0.06f), new Vector3(0.24f, 0.13f, 0.36f), default, "Foot");
        }
    }
}
