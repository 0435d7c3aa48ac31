/*
 * Describes the light patrol robot as data plus a Build method that dresses a rig with shapes.
 * Build works up from the hips to the head, then runs one loop over left and right for arms and
 * legs. Limb lengths are read from the build property so meshes match the skeleton's proportions,
 * but plates, hands and feet use literal offsets from their joints and do not follow it.
 */
using System.Numerics;
using Mechvale.Content.Clips;
using Mechvale.Content.Robots;
using Mechvale.Engine;
using static Mechvale.Content.Enemies.Bodies.EnemyParts;
using static Mechvale.Content.Robots.ModelKit;

namespace Mechvale.Content.Enemies.Bodies;

/// <summary>Robot A, the light patrol: thin and long-legged, a domed head with one visor slit and a whip antenna.</summary>
public sealed class PatrolRobotDesign : EnemyDesign
{
    public override string name => "RobotA";

    /// <summary>
    /// The long legs come from shin and thigh, 1.08 together against 0.82 for the heavy guard. With
    /// neckForward left out, the neck keeps that setting's default.
    /// </summary>
    public override RobotBuild build { get; } = new()
    {
        ankle = 0.1f, shin = 0.56f, thigh = 0.52f, hipHalfWidth = 0.11f, spine = 0.2f, chest = 0.36f, neck = 0.11f,
        shoulderHalfWidth = 0.26f, shoulderDrop = 0.06f, upperArm = 0.37f, lowerArm = 0.35f,
    };

    public override RobotPalette palette { get; } = EnemyPalettes.Patrol;

    /// <summary>
    /// Equals the top of the dome above the head joint: centre 0.12 plus half of its 0.24 height.
    /// Revisit it when the head changes size.
    /// </summary>
    protected override float crown => 0.24f;

    protected override (float Front, float Back) depth => (0.26f, 0.30f);

    protected override RobotMotionStyle moves { get; } = new()
    {
        walkCycle = 0.95f, stride = 27f, armSwing = 22f, bob = 0.03f, weight = 0.15f, armOut = 5f,
    };

    public override void Build(RobotRig r)
    {
        Box(r.hips, SkinRole.Frame, Vector3.Zero, new Vector3(0.26f, 0.14f, 0.18f));
        Tube(r.spine, SkinRole.Frame, new Vector3(0f, 0.08f, 0f), 0.07f, 0.18f);
        Part(r.chest, Shapes.Frustum(1.3f, 1.1f), SkinRole.Main, new Vector3(0f, 0.19f, 0f), new Vector3(0.32f, 0.36f, 0.24f), default, "Torso");
        Box(r.chest, SkinRole.Secondary, new Vector3(0f, 0.25f, 0.13f), new Vector3(0.3f, 0.06f, 0.02f), default, "Stripe");
        Box(r.chest, SkinRole.Frame, new Vector3(0f, 0.22f, -0.17f), new Vector3(0.2f, 0.24f, 0.1f), default, "Radio");
        // Centred at y 0.5 with length 0.4, it runs from 0.3, inside the radio box whose top is
        // 0.34, up to 0.7, where the glowing tip sits. Moving or lengthening it means moving the
        // tip as well.
        Tube(r.chest, SkinRole.Frame, new Vector3(0.07f, 0.5f, -0.19f), 0.008f, 0.4f, default, "Antenna");
        Ball(r.chest, SkinRole.Glow, new Vector3(0.07f, 0.7f, -0.19f), 0.035f, "AntennaTip");

        Tube(r.neck, SkinRole.Frame, new Vector3(0f, 0.05f, 0f), 0.035f, 0.12f);
        Part(r.head, Shapes.Sphere, SkinRole.Main, new Vector3(0f, 0.12f, 0f), new Vector3(0.22f, 0.24f, 0.22f), default, "Dome");
        Box(r.head, SkinRole.Frame, new Vector3(0f, 0.11f, 0.085f), new Vector3(0.19f, 0.06f, 0.06f), default, "VisorFrame");
        // Reaches z 0.125 while its frame ends at 0.115, so the glowing slit stands 0.01 proud
        // instead of being buried in the frame.
        Box(r.head, SkinRole.Glow, new Vector3(0f, 0.11f, 0.115f), new Vector3(0.16f, 0.025f, 0.02f), default, "Visor");
        Box(r.head, SkinRole.Secondary, new Vector3(0f, 0.22f, 0f), new Vector3(0.04f, 0.05f, 0.2f), default, "Fin");

        // No side sign is needed here, since each part added in the loop is centred on x = 0 of
        // its own joint.
        foreach (bool right in new[] { false, true })
        {
            Transform upperArm = right ? r.upperArmR : r.upperArmL;
            Transform lowerArm = right ? r.lowerArmR : r.lowerArmL;
            Transform hand = right ? r.handR : r.handL;
            Transform upperLeg = right ? r.upperLegR : r.upperLegL;
            Transform lowerLeg = right ? r.lowerLegR : r.lowerLegL;
            Transform foot = right ? r.footR : r.footL;

            Ball(upperArm, SkinRole.Secondary, Vector3.Zero, 0.12f, "Shoulder");
            Limb(upperArm, build.upperArm, 0.06f, 0.06f, SkinRole.Frame, Shapes.Cylinder);
            Joint(lowerArm, 0.08f);
            Limb(lowerArm, build.lowerArm, 0.09f, 0.09f, SkinRole.Main, Shapes.Frustum(0.7f, 0.7f));
            // Half the height is 0.045, so the top of the hand meets the wrist joint exactly.
            Box(hand, SkinRole.Frame, new Vector3(0f, -0.045f, 0f), new Vector3(0.08f, 0.09f, 0.09f), default, "Hand");

            Limb(upperLeg, build.thigh, 0.12f, 0.13f, SkinRole.Main, Shapes.Frustum(0.7f, 0.75f));
            Joint(lowerLeg, 0.09f);
            Limb(lowerLeg, build.shin, 0.06f, 0.06f, SkinRole.Frame, Shapes.Cylinder);
            // Covers y -0.05 to -0.27, the upper part of the 0.56 shin. These are literals, so a
            // shorter shin in build would not shorten the plate.
            Part(lowerLeg, Shapes.Frustum(0.6f, 0.6f), SkinRole.Secondary, new Vector3(0f, -0.16f, 0.04f), new Vector3(0.08f, 0.22f, 0.05f), default, "ShinPlate");
            Box(foot, SkinRole.Main, new Vector3(0f, -0.05f, 0.05f), new Vector3(0.1f, 0.08f, 0.22f), default, "Foot");
        }
    }
}
