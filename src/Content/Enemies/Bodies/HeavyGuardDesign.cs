/*
 * Supplies the proportions, colours, motion values and mesh parts of the heavy guard. The property
 * overrides are plain data, and Build hangs shapes on the joints of the rig it receives, torso and
 * head first, then both sides' limbs in one loop. Limb lengths come from the build property, while
 * the other sizes and offsets are literals measured from a joint, so a change of proportions must
 * be followed up by hand in Build.
 */
using System.Numerics;
using Mechvale.Content.Clips;
using Mechvale.Content.Robots;
using Mechvale.Engine;
using static Mechvale.Content.Enemies.Bodies.EnemyParts;
using static Mechvale.Content.Robots.ModelKit;

namespace Mechvale.Content.Enemies.Bodies;

/// <summary>Robot C, the heavier guard: a hunched barrel chest, a head sunk between the shoulders, huge fists and twin exhaust stacks.</summary>
public sealed class HeavyGuardDesign : EnemyDesign
{
    public override string name => "RobotC";

    /// <summary>
    /// Ankle, shin and thigh add up to 0.94, against 1.18 for the patrol, while the shoulders are
    /// twice the patrol's width. Build reads the arm, thigh and shin lengths from here, so limb
    /// meshes follow a change.
    /// </summary>
    public override RobotBuild build { get; } = new()
    {
        ankle = 0.12f, shin = 0.42f, thigh = 0.4f, hipHalfWidth = 0.2f, spine = 0.22f, chest = 0.52f, neck = 0.03f, neckForward = 0.12f,
        shoulderHalfWidth = 0.52f, shoulderDrop = 0.14f, upperArm = 0.38f, lowerArm = 0.38f,
    };

    public override RobotPalette palette { get; } = EnemyPalettes.HeavyGuard;

    protected override float crown => 0.2f;

    protected override (float Front, float Back) depth => (0.55f, 0.31f);

    protected override RobotMotionStyle moves { get; } = new()
    {
        walkCycle = 1.25f, stride = 20f, armSwing = 14f, bob = 0.05f, weight = 0.9f, armOut = 16f,
    };

    /// <summary>
    /// A literal, not derived from build or the fist box, so resizing the arm leaves it where it
    /// is. The patrol, police and thug designs keep the inherited value.
    /// </summary>
    public override Vector3 shootPoint => new(0f, -0.24f, 0.1f);

    public override void Build(RobotRig r)
    {
        Box(r.hips, SkinRole.Frame, Vector3.Zero, new Vector3(0.5f, 0.22f, 0.34f));
        Box(r.spine, SkinRole.Frame, new Vector3(0f, 0.1f, 0.02f), new Vector3(0.44f, 0.24f, 0.3f));
        Part(r.chest, Shapes.Frustum(1.2f, 1.15f, 0.06f), SkinRole.Main, new Vector3(0f, 0.25f, 0.02f), new Vector3(0.72f, 0.52f, 0.5f), default, "Barrel");
        Box(r.chest, SkinRole.Secondary, new Vector3(0f, 0.3f, 0.29f), new Vector3(0.5f, 0.18f, 0.04f), default, "Grille");
        // Layers overlap in depth so that no faces coincide: the grille spans z 0.27 to 0.31 and
        // these vents 0.30 to 0.32.
        Mirrored(r.chest, Shapes.Cube, SkinRole.Frame, new Vector3(0.12f, 0.3f, 0.31f), new Vector3(0.16f, 0.03f, 0.02f), default, "Vent");
        Mirrored(r.chest, Shapes.Cylinder, SkinRole.Frame, new Vector3(0.14f, 0.6f, -0.26f), new Vector3(0.1f, 0.22f, 0.1f), default, "Stack");
        Mirrored(r.chest, Shapes.Cylinder, SkinRole.Secondary, new Vector3(0.14f, 0.83f, -0.26f), new Vector3(0.12f, 0.02f, 0.12f), default, "StackLip");

        Part(r.head, Shapes.Frustum(0.8f, 0.8f, 0.05f), SkinRole.Secondary, new Vector3(0f, 0.08f, 0.05f), new Vector3(0.24f, 0.17f, 0.24f), default, "Head");
        Box(r.head, SkinRole.Frame, new Vector3(0f, 0.02f, 0.17f), new Vector3(0.18f, 0.06f, 0.04f), default, "Jaw");
        Eyes(r.head, new Vector3(0f, 0.09f, 0.175f), 0.055f, new Vector3(0.05f, 0.035f, 0.02f));

        foreach (bool right in new[] { false, true })
        {
            // Flips x offsets and rolls for the left side; parts centred on their joint need no
            // sign.
            float side = right ? 1f : -1f;
            Transform shoulder = right ? r.shoulderR : r.shoulderL;
            Transform upperArm = right ? r.upperArmR : r.upperArmL;
            Transform lowerArm = right ? r.lowerArmR : r.lowerArmL;
            Transform hand = right ? r.handR : r.handL;
            Transform upperLeg = right ? r.upperLegR : r.upperLegL;
            Transform lowerLeg = right ? r.lowerLegR : r.lowerLegL;
            Transform foot = right ? r.footR : r.footL;

            Part(shoulder, Shapes.Sphere, SkinRole.Main, new Vector3(0.22f * side, 0.06f, 0f), new Vector3(0.42f, 0.36f, 0.44f), default, "Pauldron");
            // The roll changes sign with the side so that the outer edge drops on both shoulders,
            // -18 degrees on the right and +18 on the left.
            Box(shoulder, SkinRole.Secondary, new Vector3(0.26f * side, 0.2f, 0f), new Vector3(0.26f, 0.05f, 0.3f), new Vector3(0f, 0f, -18f * side), "PauldronTrim");
            Joint(upperArm, 0.18f);
            Limb(upperArm, build.upperArm, 0.17f, 0.17f, SkinRole.Frame);
            Joint(lowerArm, 0.17f);
            Limb(lowerArm, build.lowerArm, 0.26f, 0.26f, SkinRole.Main, Shapes.Frustum(1.1f, 1.1f));
            // Spans y from 0.01 down to -0.27, overlapping the wrist slightly so no gap shows.
            Box(hand, SkinRole.Secondary, new Vector3(0f, -0.13f, 0f), new Vector3(0.32f, 0.28f, 0.32f), default, "Fist");
            Box(hand, SkinRole.Frame, new Vector3(0f, -0.14f, 0.165f), new Vector3(0.28f, 0.1f, 0.02f), default, "Knuckles");

            Limb(upperLeg, build.thigh, 0.24f, 0.26f, SkinRole.Main);
            Joint(lowerLeg, 0.18f);
            Limb(lowerLeg, build.shin, 0.24f, 0.26f, SkinRole.Frame, Shapes.Frustum(1.15f, 1.1f));
            // The sole lies at -0.06 - 0.065 = -0.125, close to the 0.12 ankle in build; change
            // the two together.
            Box(foot, SkinRole.Main, new Vector3(0f, -0.06f, 0.06f), new Vector3(0.3f, 0.13f, 0.38f), default, "Foot");
        }
    }
}
