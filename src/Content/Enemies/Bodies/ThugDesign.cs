/*
 * Defines the thug's proportions, palette and motion values, and builds its clothed body on a rig.
 * Build layers the jacket, hood and head pieces, dresses both sides' limbs in a loop, and finally
 * puts a newly built pipe in the right hand. The pipe comes from PipeModel with its grip at the
 * origin, so a node under the hand decides where and at what angle it is held. Limb and cuff
 * positions follow the build property; the remaining offsets are literals.
 */
using System.Numerics;
using Mechvale.Content.Clips;
using Mechvale.Content.Robots;
using Mechvale.Engine;
using static Mechvale.Content.Enemies.Bodies.EnemyParts;
using static Mechvale.Content.Robots.ModelKit;

namespace Mechvale.Content.Enemies.Bodies;

/// <summary>The thug: a slouching street bot in a hooded jacket and beanie, a pipe in its right fist.</summary>
public sealed class ThugDesign : EnemyDesign
{
    public override string name => "Thug";

    /// <summary>
    /// The slouch comes from neckForward, which carries the head 0.07 ahead; the heavy guard uses
    /// 0.12, and the patrol and police leave it unset.
    /// </summary>
    public override RobotBuild build { get; } = new()
    {
        ankle = 0.09f, shin = 0.44f, thigh = 0.44f, hipHalfWidth = 0.12f, spine = 0.2f, chest = 0.38f, neck = 0.07f, neckForward = 0.07f,
        shoulderHalfWidth = 0.29f, shoulderDrop = 0.07f, upperArm = 0.33f, lowerArm = 0.31f,
    };

    public override RobotPalette palette { get; } = EnemyPalettes.Thug;

    protected override float crown => 0.3f;

    protected override (float Front, float Back) depth => (0.30f, 0.28f);

    protected override RobotMotionStyle moves { get; } = new()
    {
        walkCycle = 1.05f, stride = 24f, armSwing = 20f, bob = 0.035f, weight = 0.3f, armOut = 8f,
    };

    public override void Build(RobotRig r)
    {
        Box(r.hips, SkinRole.Secondary, Vector3.Zero, new Vector3(0.32f, 0.18f, 0.22f), default, "Trousers");
        Box(r.spine, SkinRole.Main, new Vector3(0f, 0.1f, 0f), new Vector3(0.34f, 0.22f, 0.22f), default, "JacketHem");
        Part(r.chest, Shapes.Frustum(1.15f, 1.05f, 0.03f), SkinRole.Main, new Vector3(0f, 0.2f, 0f), new Vector3(0.44f, 0.4f, 0.28f), default, "Jacket");
        Box(r.chest, SkinRole.Frame, new Vector3(0f, 0.2f, 0.145f), new Vector3(0.05f, 0.38f, 0.02f), default, "Zip");
        Part(r.chest, Shapes.Sphere, SkinRole.Main, new Vector3(0f, 0.4f, -0.12f), new Vector3(0.3f, 0.2f, 0.18f), default, "Hood");

        Tube(r.neck, SkinRole.Frame, new Vector3(0f, 0.03f, 0f), 0.05f, 0.09f);
        Part(r.head, Shapes.Sphere, SkinRole.Frame, new Vector3(0f, 0.12f, 0.01f), new Vector3(0.24f, 0.25f, 0.25f), default, "Skull");
        // Slightly wider and deeper than the skull and set higher, so it encloses the top: it ends
        // at y 0.285 against the skull's 0.245, under the crown of 0.3.
        Part(r.head, Shapes.Sphere, SkinRole.Secondary, new Vector3(0f, 0.19f, -0.005f), new Vector3(0.26f, 0.19f, 0.27f), default, "Beanie");
        Box(r.head, SkinRole.Main, new Vector3(0f, 0.155f, 0f), new Vector3(0.265f, 0.04f, 0.27f), default, "BeanieRim");
        Box(r.head, SkinRole.Main, new Vector3(0f, 0.05f, 0.09f), new Vector3(0.2f, 0.07f, 0.1f), default, "Bandana");
        // The eyes show in the gap between bandana and beanie rim. They cover y 0.1025 to 0.1275,
        // while the bandana ends at 0.085 and the rim starts at 0.135, so moving any of the three
        // can hide them.
        Eyes(r.head, new Vector3(0f, 0.115f, 0.12f), 0.05f, new Vector3(0.05f, 0.025f, 0.02f));

        foreach (bool right in new[] { false, true })
        {
            Transform upperArm = right ? r.upperArmR : r.upperArmL;
            Transform lowerArm = right ? r.lowerArmR : r.lowerArmL;
            Transform hand = right ? r.handR : r.handL;
            Transform upperLeg = right ? r.upperLegR : r.upperLegL;
            Transform lowerLeg = right ? r.lowerLegR : r.lowerLegL;
            Transform foot = right ? r.footR : r.footL;

            Ball(upperArm, SkinRole.Main, Vector3.Zero, 0.15f, "Shoulder");
            Limb(upperArm, build.upperArm, 0.13f, 0.13f, SkinRole.Main, Shapes.Capsule);
            Joint(lowerArm, 0.09f);
            Limb(lowerArm, build.lowerArm, 0.12f, 0.12f, SkinRole.Main, Shapes.Frustum(0.85f, 0.85f));
            // Tied to the forearm length: -0.31 + 0.03 centres it at -0.28, and its lower edge at
            // -0.305 stops just short of the wrist.
            Box(lowerArm, SkinRole.Secondary, new Vector3(0f, -build.lowerArm + 0.03f, 0f), new Vector3(0.12f, 0.05f, 0.12f), default, "Cuff");
            Box(hand, SkinRole.Frame, new Vector3(0f, -0.05f, 0f), new Vector3(0.1f, 0.11f, 0.11f), default, "Fist");

            Limb(upperLeg, build.thigh, 0.15f, 0.16f, SkinRole.Secondary, Shapes.Capsule);
            Joint(lowerLeg, 0.1f);
            Limb(lowerLeg, build.shin, 0.13f, 0.14f, SkinRole.Secondary, Shapes.Frustum(0.9f, 0.9f));
            Box(foot, SkinRole.Frame, new Vector3(0f, -0.05f, 0.05f), new Vector3(0.14f, 0.1f, 0.26f), default, "Boot");
        }

        // Held low and forward, ready to swing.
        Transform grip = Node(r.handR, PipeModel.Name, new Vector3(0f, -0.06f, 0.02f), new Vector3(40f, 0f, 0f));
        // Passing false keeps the pipe's local pose, so its grip lands on the node and takes the
        // 40 degree pitch, which tips the +Z shaft downward in hand space. Keeping the world pose
        // instead would leave the pipe where it was built. This stays after the loop because one
        // hand holds it.
        PipeModel.Build().transform.SetParent(grip, false);
    }
}
