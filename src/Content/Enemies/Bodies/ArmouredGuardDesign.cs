/*
 * Describes one enemy body: its bone lengths, palette and motion values, and the shapes that Build
 * hangs on the joints of a rig. Parts are placed in their joint's own space, so they follow that
 * bone as it moves, and take a SkinRole instead of a fixed colour. Build works from the hips up to
 * the head, then runs one mirrored pass for both sides, and last adds a shield to the left forearm
 * alone.
 */
using System.Numerics;
using Mechvale.Content.Clips;
using Mechvale.Content.Robots;
using Mechvale.Engine;
using static Mechvale.Content.Enemies.Bodies.EnemyParts;
using static Mechvale.Content.Robots.ModelKit;

namespace Mechvale.Content.Enemies.Bodies;

/// <summary>Robot B, the armoured guard: slab shoulder plates, a riot shield on the left forearm, a bucket helmet with a T slit.</summary>
public sealed class ArmouredGuardDesign : EnemyDesign
{
    public override string name => "RobotB";

    /// <summary>
    /// Build reads these lengths again for the arms and legs, so changing one here also resizes the
    /// shape on that bone. Ankle, shin and thigh together give a leg of 1.04.
    /// </summary>
    public override RobotBuild build { get; } = new()
    {
        ankle = 0.1f, shin = 0.48f, thigh = 0.46f, hipHalfWidth = 0.15f, spine = 0.2f, chest = 0.46f, neck = 0.06f,
        shoulderHalfWidth = 0.4f, shoulderDrop = 0.09f, upperArm = 0.36f, lowerArm = 0.34f,
    };

    public override RobotPalette palette { get; } = EnemyPalettes.ArmouredGuard;

    protected override float crown => 0.26f;

    protected override (float Front, float Back) depth => (0.32f, 0.30f);

    protected override RobotMotionStyle moves { get; } = new()
    {
        walkCycle = 1.1f, stride = 22f, armSwing = 14f, bob = 0.035f, weight = 0.6f, armOut = 12f,
    };

    public override void Build(RobotRig r)
    {
        Box(r.hips, SkinRole.Frame, Vector3.Zero, new Vector3(0.4f, 0.2f, 0.28f));
        // The half turn about X puts the frustum upside down, so its taper runs the other way from
        // the torso's.
        Part(r.hips, Shapes.Frustum(1.2f, 1f), SkinRole.Secondary, new Vector3(0f, -0.1f, 0.15f), new Vector3(0.22f, 0.2f, 0.04f), new Vector3(180f, 0f, 0f), "Tasset");
        Box(r.spine, SkinRole.Frame, new Vector3(0f, 0.09f, 0f), new Vector3(0.34f, 0.2f, 0.24f));
        Part(r.chest, Shapes.Frustum(1.2f, 1.1f), SkinRole.Main, new Vector3(0f, 0.23f, 0f), new Vector3(0.56f, 0.46f, 0.36f), default, "Torso");
        Part(r.chest, Shapes.Frustum(1.25f, 0.8f, 0.02f), SkinRole.Secondary, new Vector3(0f, 0.24f, 0.19f), new Vector3(0.4f, 0.32f, 0.05f), default, "ChestPlate");
        // Layers must step forward to be seen. The torso's front is at about 0.18, the plate's at
        // 0.215 and this mark's at 0.23; a thicker plate would swallow the mark.
        Box(r.chest, SkinRole.Glow, new Vector3(0f, 0.3f, 0.22f), new Vector3(0.1f, 0.03f, 0.02f), default, "Mark");

        Box(r.neck, SkinRole.Frame, new Vector3(0f, 0.03f, 0f), new Vector3(0.14f, 0.08f, 0.14f));
        Part(r.head, Shapes.Frustum(0.9f, 0.9f), SkinRole.Main, new Vector3(0f, 0.12f, 0.01f), new Vector3(0.26f, 0.25f, 0.27f), default, "Helmet");
        Box(r.head, SkinRole.Frame, new Vector3(0f, 0.11f, 0.13f), new Vector3(0.2f, 0.14f, 0.03f), default, "Faceplate");
        // The two glowing bars form the T. This one covers heights 0.1275 to 0.1525 and the
        // upright 0.065 to 0.135, so they overlap with no gap. Both reach 0.152 forward, just past
        // the faceplate at 0.145.
        Box(r.head, SkinRole.Glow, new Vector3(0f, 0.14f, 0.147f), new Vector3(0.16f, 0.025f, 0.01f), default, "SlitAcross");
        Box(r.head, SkinRole.Glow, new Vector3(0f, 0.1f, 0.147f), new Vector3(0.025f, 0.07f, 0.01f), default, "SlitDown");
        // Slightly wider and deeper than the helmet's 0.26 by 0.27, so it shows as a rim all
        // round.
        Box(r.head, SkinRole.Secondary, new Vector3(0f, 0.255f, 0f), new Vector3(0.28f, 0.03f, 0.29f), default, "Brim");

        foreach (bool right in new[] { false, true })
        {
            // The left side comes first with -1, then the right with 1. Multiplying sideways
            // offsets by it mirrors the part; shapes centred on their joint need no sign.
            float side = right ? 1f : -1f;
            Transform shoulder = right ? r.shoulderR : r.shoulderL;
            Transform upperArm = right ? r.upperArmR : r.upperArmL;
            Transform lowerArm = right ? r.lowerArmR : r.lowerArmL;
            Transform hand = right ? r.handR : r.handL;
            Transform upperLeg = right ? r.upperLegR : r.upperLegL;
            Transform lowerLeg = right ? r.lowerLegR : r.lowerLegL;
            Transform foot = right ? r.footR : r.footL;

            // The roll takes the sign too, -14 degrees on the right and 14 on the left, so the
            // plates slope as mirror images.
            Box(shoulder, SkinRole.Secondary, new Vector3(0.18f * side, 0.1f, 0f), new Vector3(0.3f, 0.08f, 0.36f), new Vector3(0f, 0f, -14f * side), "ShoulderPlate");
            Box(shoulder, SkinRole.Main, new Vector3(0.22f * side, 0.0f, 0f), new Vector3(0.2f, 0.2f, 0.3f), default, "Pauldron");
            Joint(upperArm, 0.14f);
            Limb(upperArm, build.upperArm, 0.13f, 0.13f, SkinRole.Frame);
            Joint(lowerArm, 0.12f);
            // Thicker than the upper arm, 0.17 against 0.13, and in the main colour, so the
            // forearm reads as armour over a bare frame.
            Limb(lowerArm, build.lowerArm, 0.17f, 0.17f, SkinRole.Main, Shapes.Frustum(0.85f, 0.85f));
            Box(hand, SkinRole.Frame, new Vector3(0f, -0.06f, 0f), new Vector3(0.15f, 0.13f, 0.15f), default, "Fist");

            Limb(upperLeg, build.thigh, 0.19f, 0.2f, SkinRole.Main);
            Joint(lowerLeg, 0.13f);
            Limb(lowerLeg, build.shin, 0.15f, 0.16f, SkinRole.Frame);
            // Set 0.09 forward of the shin's centre so that it covers the front only.
            Part(lowerLeg, Shapes.Frustum(0.8f, 0.6f), SkinRole.Secondary, new Vector3(0f, -0.15f, 0.09f), new Vector3(0.17f, 0.3f, 0.06f), default, "Greave");
            Box(foot, SkinRole.Frame, new Vector3(0f, -0.055f, 0.05f), new Vector3(0.18f, 0.11f, 0.28f), default, "Foot");
        }

        // The shield rides the forearm, outside, so the guard blocks with its left.
        Transform shield = Node(r.lowerArmL, "Shield", new Vector3(-0.12f, -0.18f, 0.04f));
        // Negative x points away from the body on the left arm, so the plate's outer face is at
        // -0.02 and the details below go further out.
        Box(shield, SkinRole.Secondary, Vector3.Zero, new Vector3(0.04f, 0.52f, 0.36f), default, "ShieldPlate");
        Box(shield, SkinRole.Main, new Vector3(-0.025f, 0f, 0f), new Vector3(0.02f, 0.4f, 0.06f), default, "ShieldBand");
        // The lamp reaches -0.0325 and the band -0.035, so the band covers the lamp where they
        // cross and the glow shows on either side of it.
        Box(shield, SkinRole.Glow, new Vector3(-0.025f, 0.16f, 0f), new Vector3(0.015f, 0.03f, 0.2f), default, "ShieldLamp");
    }
}
