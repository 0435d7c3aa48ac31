/*
 * Assembles one robot's three bodies, walking robot, car and jet, from simple meshes hung on the
 * transforms of the rig each build method is given. Skeleton lengths live in build, and the limb
 * plating and missile launch points read them back, so proportions change in one place. Parts
 * carry a skin role, not a colour; the palette is declared apart from them. The detailed flag only
 * adds trim, so both levels share the same main shapes and named points.
 */
using System.Numerics;
using Mechvale.Characters.Robot;
using Mechvale.Content.Clips;
using Mechvale.Engine;
using static Mechvale.Content.Robots.ModelKit;

namespace Mechvale.Content.Robots;

/// <summary>Redorare: angular armour and a crest on the head, crimson and graphite; a wedge supercar and a forward-swept fighter.</summary>
public sealed class RedorareDesign : RobotDesign
{
    /// <summary>
    /// The pairs are X and Z in the wing's own space. The root edge runs from 0 back to -1.3 and
    /// the tip from 0.9 to 0.4, so the tip lies ahead of the root: the forward sweep. The left mesh
    /// negates each X, so edit both together.
    /// </summary>
    private static readonly Mesh JetWingRight = Shapes.Slab("Redorare.JetWing.R", new(0f, 0f), new(2.3f, 0.9f), new(2.3f, 0.4f), new(0f, -1.3f));
    private static readonly Mesh JetWingLeft = Shapes.Slab("Redorare.JetWing.L", new(0f, 0f), new(-2.3f, 0.9f), new(-2.3f, 0.4f), new(0f, -1.3f));

    public override string name => "Redorare";

    public override RobotId id => RobotId.Redorare;

    /// <summary>
    /// Heights add up from the ground: hips at 0.1 + 0.5 + 0.5 = 1.1, chest at 1.3, neck at 1.76.
    /// PlayBodyParts.Robot turns these into a capsule 1.76 + 0.45 = 2.21 tall, with the shoulder
    /// half width of 0.4 as its radius.
    /// </summary>
    public override RobotBuild build { get; } = new()
    {
        ankle = 0.1f, shin = 0.5f, thigh = 0.5f, hipHalfWidth = 0.14f, spine = 0.2f, chest = 0.46f, neck = 0.07f,
        shoulderHalfWidth = 0.4f, shoulderDrop = 0.08f, upperArm = 0.36f, lowerArm = 0.34f,
    };

    /// <summary>
    /// The with expression replaces only frame; the other colours stay as Of set them from its
    /// three arguments.
    /// </summary>
    public override RobotPalette palette { get; } = RobotPalette.Of(Color.Hex("#C8102E"), Color.Hex("#3A3D46"), Color.Hex("#8FD8FF")) with
    {
        frame = Color.Hex("#1E2026"),
    };

    protected override RobotMotionStyle moves { get; } = new()
    {
        walkCycle = 1f, stride = 26f, armSwing = 20f, bob = 0.03f, weight = 0.3f, armOut = 8f,
        rage1 = RageMove.ElectroBurst, rage2 = RageMove.PalmThrust, rocket = RocketMove.ArmBarrage,
    };

    public override int launchPoints => 4;

    /// <summary>
    /// Even indices go right and odd ones left, and the integer division moves each pair further
    /// out: 0 and 1 sit at ±0.2, 2 and 3 at ±0.28. The height follows build.chest, here 0.46 - 0.05
    /// = 0.41. The spacing doesn't depend on count.
    /// </summary>
    public override Vector3 LaunchPointPosition(int index, int count) =>
        new((index % 2 == 0 ? 1f : -1f) * (0.2f + (0.08f * (index / 2))), build.chest - 0.05f, 0.12f);

    public override void BuildRobot(RobotRig r, bool detailed)
    {
        Part(r.hips, Shapes.Frustum(1.3f, 1f), SkinRole.Secondary, new Vector3(0f, 0f, 0f), new Vector3(0.28f, 0.2f, 0.24f), default, "Pelvis");
        // A half turn about X puts the frustum's narrow top at the bottom, so the piece tapers
        // downward; the spark and the face plate are turned the same way.
        Part(r.hips, Shapes.Frustum(0.2f, 1f), SkinRole.Main, new Vector3(0f, -0.08f, 0.13f), new Vector3(0.2f, 0.18f, 0.04f), new Vector3(180f, 0f, 0f), "Codpiece");
        Box(r.spine, SkinRole.Frame, new Vector3(0f, 0.08f, 0f), new Vector3(0.24f, 0.2f, 0.18f));

        // A chest that widens sharply upward, with plates cut at angles: the robot's whole look is edges.
        Part(r.chest, Shapes.Frustum(1.7f, 1.15f, 0.03f), SkinRole.Main, new Vector3(0f, 0.2f, 0f), new Vector3(0.4f, 0.42f, 0.28f), default, "Torso");
        // Give the right-hand pose only: Mirrored negates X and the Y and Z angles for the left,
        // so the 25 degree roll becomes -25 there.
        Mirrored(r.chest, Shapes.Wedge, SkinRole.Secondary, new Vector3(0.12f, 0.22f, 0.155f), new Vector3(0.16f, 0.22f, 0.06f), new Vector3(90f, 0f, 25f), "ChestPlate");
        Part(r.chest, Shapes.Frustum(0.1f, 1f), SkinRole.Glow, new Vector3(0f, 0.08f, 0.15f), new Vector3(0.1f, 0.12f, 0.02f), new Vector3(180f, 0f, 0f), "Spark");

        Box(r.neck, SkinRole.Frame, new Vector3(0f, 0.04f, 0f), new Vector3(0.1f, 0.1f, 0.1f));
        Part(r.head, Shapes.Frustum(0.7f, 0.75f, 0.02f), SkinRole.Secondary, new Vector3(0f, 0.11f, 0.01f), new Vector3(0.22f, 0.22f, 0.24f), default, "Helmet");
        Part(r.head, Shapes.Frustum(1f, 0.3f, 0.35f), SkinRole.Main, new Vector3(0f, 0.05f, 0.12f), new Vector3(0.18f, 0.1f, 0.06f), new Vector3(180f, 0f, 0f), "FacePlate");
        // The opposite rolls lift the outer ends and drop the inner ones, so the two slits form a
        // shallow V.
        Box(r.head, SkinRole.Glow, new Vector3(0.045f, 0.13f, 0.125f), new Vector3(0.08f, 0.03f, 0.02f), new Vector3(0f, 0f, 18f), "Visor.R");
        Box(r.head, SkinRole.Glow, new Vector3(-0.045f, 0.13f, 0.125f), new Vector3(0.08f, 0.03f, 0.02f), new Vector3(0f, 0f, -18f), "Visor.L");
        // Clips reach this node through RobotBones.Crest, a path ending in Head/Crest, so its name
        // and parent must stay as they are. The fins hang beneath it and move with it.
        Transform crest = Node(r.head, "Crest", new Vector3(0f, 0.2f, -0.02f));
        Part(crest, Shapes.Frustum(0.7f, 0.5f, -0.4f), SkinRole.Main, new Vector3(0f, 0.1f, -0.02f), new Vector3(0.045f, 0.24f, 0.36f), default, "Fin");
        Mirrored(crest, Shapes.Frustum(0.4f, 0.2f, -0.5f), SkinRole.Main, new Vector3(0.08f, 0.02f, -0.02f), new Vector3(0.03f, 0.16f, 0.16f), new Vector3(0f, 0f, -25f), "SideFin");

        foreach (bool right in new[] { false, true })
        {
            // Both sides share one set of numbers: side flips the X offsets and the Z tilts. Part
            // names can repeat because each side hangs from its own bones.
            float side = right ? 1f : -1f;
            Transform shoulder = right ? r.shoulderR : r.shoulderL;
            Transform upperArm = right ? r.upperArmR : r.upperArmL;
            Transform lowerArm = right ? r.lowerArmR : r.lowerArmL;
            Transform hand = right ? r.handR : r.handL;
            Transform upperLeg = right ? r.upperLegR : r.upperLegL;
            Transform lowerLeg = right ? r.lowerLegR : r.lowerLegL;
            Transform foot = right ? r.footR : r.footL;

            // The frustum's last argument changes sign as well, because a lopsided mesh can't be
            // mirrored by moving and tilting it alone.
            Part(shoulder, Shapes.Frustum(0.2f, 0.8f, 0f, -0.3f * side), SkinRole.Main, new Vector3(0.16f * side, 0.1f, 0f), new Vector3(0.26f, 0.26f, 0.24f), new Vector3(0f, 0f, -12f * side), "Pauldron");
            Box(shoulder, SkinRole.Secondary, new Vector3(0.2f * side, -0.03f, 0f), new Vector3(0.2f, 0.05f, 0.26f), new Vector3(0f, 0f, 20f * side), "PauldronEdge");
            // The length comes from build, so the plating keeps up with the skeleton when a bone
            // is made longer or shorter.
            Limb(upperArm, build.upperArm, 0.1f, 0.1f, SkinRole.Secondary);
            Joint(lowerArm, 0.1f);
            Limb(lowerArm, build.lowerArm, 0.13f, 0.13f, SkinRole.Main, Shapes.Frustum(0.7f, 0.9f));
            Part(lowerArm, Shapes.Wedge, SkinRole.Secondary, new Vector3(0.075f * side, -0.12f, 0f), new Vector3(0.03f, 0.2f, 0.14f), new Vector3(0f, 0f, 0f), "ElbowBlade");
            Box(hand, SkinRole.Frame, new Vector3(0f, -0.05f, 0f), new Vector3(0.1f, 0.11f, 0.11f), default, "Hand");

            Limb(upperLeg, build.thigh, 0.13f, 0.15f, SkinRole.Secondary, Shapes.Frustum(1.2f, 1.1f));
            Joint(lowerLeg, 0.1f);
            Limb(lowerLeg, build.shin, 0.12f, 0.14f, SkinRole.Main, Shapes.Frustum(1.35f, 1.2f));
            Part(lowerLeg, Shapes.Frustum(0.1f, 0.4f), SkinRole.Main, new Vector3(0f, 0.02f, 0.08f), new Vector3(0.12f, 0.18f, 0.06f), default, "KneeSpike");
            Part(foot, Shapes.Frustum(0.7f, 0.4f, -0.2f), SkinRole.Secondary, new Vector3(0f, -0.055f, 0.05f), new Vector3(0.12f, 0.09f, 0.26f), default, "Foot");

            if (detailed)
            {
                Box(upperLeg, SkinRole.Main, new Vector3(0.07f * side, -0.25f, 0f), new Vector3(0.01f, 0.26f, 0.08f), new Vector3(0f, 0f, 8f * side), "Stripe");
            }
        }

        if (detailed)
        {
            Mirrored(r.chest, Shapes.Cube, SkinRole.Frame, new Vector3(0.15f, 0.36f, 0.145f), new Vector3(0.1f, 0.02f, 0.02f), new Vector3(0f, 0f, -20f), "Seam");
        }
    }

    public override void BuildCar(VehicleRig car, bool detailed)
    {
        Transform b = car.body;
        car.Wheels(0.88f, 1.45f, -1.4f, 0.35f, 0.3f);
        // Centred at 0.7 and 0.72 high, the wedge spans heights 0.34 to 1.06, and it reaches 2.2
        // ahead and behind.
        Part(b, Shapes.Wedge, SkinRole.Main, new Vector3(0f, 0.7f, 0f), new Vector3(1.95f, 0.72f, 4.4f), default, "Wedge");
        Box(b, SkinRole.Secondary, new Vector3(0f, 0.42f, -0.25f), new Vector3(1.98f, 0.26f, 3.9f), default, "Skirt");
        Part(b, Shapes.Frustum(0.55f, 0.4f, -0.25f), SkinRole.Glass, new Vector3(0f, 0.87f, -0.2f), new Vector3(1.2f, 0.32f, 1.6f), new Vector3(-7f, 0f, 0f), "Canopy");
        Box(b, SkinRole.Secondary, new Vector3(0f, 1.4f, -2.0f), new Vector3(2.1f, 0.06f, 0.5f), new Vector3(-6f, 0f, 0f), "Wing");
        // The posts run from 1.06, the top of the wedge, to 1.38, just inside the rear wing, whose
        // underside is at 1.37 before its tilt. Moving any of the three opens a gap.
        Mirrored(b, Shapes.Cube, SkinRole.Frame, new Vector3(0.6f, 1.22f, -2.0f), new Vector3(0.06f, 0.32f, 0.2f), default, "WingPost");
        Mirrored(b, Shapes.Cube, SkinRole.Frame, new Vector3(0.99f, 0.7f, -0.9f), new Vector3(0.03f, 0.2f, 0.8f), default, "Intake");
        Mirrored(b, Shapes.Cube, SkinRole.Glow, new Vector3(0.6f, 0.43f, 2.16f), new Vector3(0.4f, 0.04f, 0.04f), default, "Headlight");
        if (detailed)
        {
            Box(b, SkinRole.Secondary, new Vector3(0f, 0.85f, 1.2f), new Vector3(0.2f, 0.02f, 1.4f), new Vector3(-9f, 0f, 0f), "Stripe");
            Mirrored(b, Shapes.Cube, SkinRole.Glow, new Vector3(0.7f, 0.95f, -2.21f), new Vector3(0.4f, 0.05f, 0.03f), default, "TailLight");
        }

        car.StandardPoints(new Vector3(0f, 0.75f, 2.1f), 1.1f);
        // At 2.3 the point sits 0.1 ahead of the wedge's front end.
        car.Point(b, RobotPoints.AttackPoint, new Vector3(0f, 0.45f, 2.3f));
    }

    public override void BuildJet(VehicleRig jet, bool detailed)
    {
        Transform b = jet.body;
        // The quarter turn about X lays the frustum down with its narrow top forward. It runs from
        // -1.9 to 2.7 along Z, and its front end measures 0.9 × 0.4 = 0.36 wide.
        Part(b, Shapes.Frustum(0.4f, 0.35f), SkinRole.Main, new Vector3(0f, 0.95f, 0.4f), new Vector3(0.9f, 4.6f, 0.7f), new Vector3(90f, 0f, 0f), "Fuselage");
        // The base matches the fuselage's 0.36 width and starts at 2.65, an overlap of 0.05 that
        // hides the seam.
        Part(b, Shapes.Frustum(0.05f, 0.05f), SkinRole.Secondary, new Vector3(0f, 0.95f, 3.1f), new Vector3(0.36f, 0.9f, 0.28f), new Vector3(90f, 0f, 0f), "Nose");
        Part(b, Shapes.Frustum(0.5f, 0.35f, -0.25f), SkinRole.Glass, new Vector3(0f, 1.4f, 1.2f), new Vector3(0.45f, 0.25f, 1.1f), default, "Canopy");
        // The wing meshes start at X = 0, so turning one of these named points swings its wing
        // about the root. At 0.35 the front of the root lies just within the hull, about 0.37 wide
        // to each side there.
        Transform wingL = jet.Point(b, RobotPoints.WingLeft, new Vector3(-0.35f, 0.9f, -0.5f));
        Transform wingR = jet.Point(b, RobotPoints.WingRight, new Vector3(0.35f, 0.9f, -0.5f));
        Part(wingL, JetWingLeft, SkinRole.Main, Vector3.Zero, new Vector3(1f, 0.08f, 1f), default, "Wing");
        Part(wingR, JetWingRight, SkinRole.Main, Vector3.Zero, new Vector3(1f, 0.08f, 1f), default, "Wing");
        // Centred on the tip edge, halfway between 0.4 and 0.9, and slightly longer than it so the
        // edge is covered. Follow any change to the wing outlines here.
        Box(wingL, SkinRole.Secondary, new Vector3(-2.25f, 0f, 0.65f), new Vector3(0.12f, 0.1f, 0.55f), default, "WingTip");
        Box(wingR, SkinRole.Secondary, new Vector3(2.25f, 0f, 0.65f), new Vector3(0.12f, 0.1f, 0.55f), default, "WingTip");
        Mirrored(b, Shapes.Cube, SkinRole.Secondary, new Vector3(0.55f, 1.0f, 2.0f), new Vector3(0.7f, 0.05f, 0.35f), new Vector3(0f, 20f, 0f), "Canard");
        // The -22 degree roll leans the right fin's top outward, and mirroring does the same on
        // the left, giving a V tail.
        Mirrored(b, Shapes.Frustum(0.45f, 0.3f, -0.35f), SkinRole.Secondary, new Vector3(0.3f, 1.5f, -1.7f), new Vector3(0.06f, 0.8f, 1.0f), new Vector3(0f, 0f, -22f), "TailFin");
        jet.Nozzle(b, new Vector3(0f, 0.95f, -1.95f), 0.3f);
        if (detailed)
        {
            Box(b, SkinRole.Secondary, new Vector3(0f, 1.27f, 0f), new Vector3(0.14f, 0.02f, 2.2f), default, "SpineStripe");
        }

        jet.StandardPoints(new Vector3(0f, 0.95f, 3.6f), 1.3f);
    }
}
