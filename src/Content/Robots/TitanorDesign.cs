/*
 * Builds one robot in three forms from simple scaled meshes: BuildRobot hangs parts on the joints
 * of a RobotRig, while BuildCar and BuildJet fill the body of a VehicleRig. Parts carry a
 * SkinRole, not a colour, so the palette stays separate from the geometry. The build proportions
 * feed the arm and leg lengths and the launch points, but most offsets are literals in the
 * parent's space. Vehicles also leave named points, which VehiclePhysics and other code look up by
 * name, so the wheels and points must exist before the physics is added.
 */
using System.Numerics;
using Mechvale.Characters.Robot;
using Mechvale.Content.Clips;
using Mechvale.Engine;
using static Mechvale.Content.Robots.ModelKit;

namespace Mechvale.Content.Robots;

/// <summary>Titanor: broad shoulders and heavy fists, steel blue and orange; a square pickup and a twin-engine heavy jet.</summary>
public sealed class TitanorDesign : RobotDesign
{
    /// <summary>
    /// Shapes.Slab caches by name alone, so the two wings need different names; sharing one would
    /// return the first outline for both. The left outline is the right one with X negated, and
    /// both start at X = 0 so that a wing pivots at its root.
    /// </summary>
    private static readonly Mesh JetWingRight = Shapes.Slab("Titanor.JetWing.R", new(0f, 1f), new(2.5f, 0.25f), new(2.5f, -0.55f), new(0f, -1.2f));
    private static readonly Mesh JetWingLeft = Shapes.Slab("Titanor.JetWing.L", new(0f, 1f), new(-2.5f, 0.25f), new(-2.5f, -0.55f), new(0f, -1.2f));

    public override string name => "Titanor";

    public override RobotId id => RobotId.Titanor;

    /// <summary>
    /// BuildRobot passes upperArm, lowerArm, thigh and shin to Limb, so those parts follow a change
    /// here. Torso, fists and feet use literal sizes and have to be adjusted by hand.
    /// </summary>
    public override RobotBuild build { get; } = new()
    {
        ankle = 0.12f, shin = 0.42f, thigh = 0.42f, hipHalfWidth = 0.2f, spine = 0.22f, chest = 0.56f, neck = 0.05f,
        shoulderHalfWidth = 0.56f, shoulderDrop = 0.12f, upperArm = 0.36f, lowerArm = 0.34f,
    };

    public override RobotPalette palette { get; } = RobotPalette.Of(Color.Hex("#4A6FA5"), Color.Hex("#F28C28"), Color.Hex("#FFC15E"));

    protected override RobotMotionStyle moves { get; } = new()
    {
        walkCycle = 1.2f, stride = 22f, armSwing = 16f, bob = 0.045f, weight = 1f, armOut = 14f,
        rage1 = RageMove.GroundSlam, rage2 = RageMove.HammerSpin, rocket = RocketMove.BackBattery,
    };

    public override int launchPoints => 6;

    /// <summary>
    /// Two rows of three: the remainder picks the column (-0.15, 0, 0.15) and the integer quotient
    /// the row, 0.1 farther back. Index 4 gives column 0 and row 1, so (0, 0.70, -0.4) with chest
    /// at 0.56. Raising launchPoints past 6 starts a third row at -0.5.
    /// </summary>
    public override Vector3 LaunchPointPosition(int index, int count) =>
        new(((index % 3) - 1) * 0.15f, build.chest + 0.14f, -0.3f - (0.1f * (index / 3)));

    public override Vector3 ShootPointPosition => new(0.2f, 0.3f, 0.2f);

    public override void BuildRobot(RobotRig r, bool detailed)
    {
        Box(r.hips, SkinRole.Frame, new Vector3(0f, 0f, 0f), new Vector3(0.5f, 0.22f, 0.34f));
        Box(r.hips, SkinRole.Secondary, new Vector3(0f, 0.08f, 0f), new Vector3(0.56f, 0.08f, 0.38f), default, "Belt");
        Box(r.spine, SkinRole.Frame, new Vector3(0f, 0.1f, 0f), new Vector3(0.44f, 0.24f, 0.3f));
        // Height 0.56 centred at 0.28 fills 0 to build.chest. The frustum widens upward, from 0.78
        // at the waist to 0.78 * 1.25 = 0.975 at the shoulders.
        Part(r.chest, Shapes.Frustum(1.25f, 1.05f), SkinRole.Main, new Vector3(0f, 0.28f, 0f), new Vector3(0.78f, 0.56f, 0.5f), default, "Torso");
        Box(r.chest, SkinRole.Secondary, new Vector3(0f, 0.36f, 0.26f), new Vector3(0.56f, 0.1f, 0.04f), default, "ChestBand");
        Box(r.chest, SkinRole.Frame, new Vector3(0f, 0.36f, -0.33f), new Vector3(0.5f, 0.32f, 0.22f), default, "Battery");
        Box(r.chest, SkinRole.Secondary, new Vector3(0f, 0.53f, -0.33f), new Vector3(0.52f, 0.04f, 0.24f), default, "BatteryLid");

        Box(r.neck, SkinRole.Frame, new Vector3(0f, 0.03f, 0f), new Vector3(0.16f, 0.08f, 0.16f));
        Box(r.head, SkinRole.Main, new Vector3(0f, 0.1f, 0.03f), new Vector3(0.26f, 0.2f, 0.26f), default, "Helmet");
        Box(r.head, SkinRole.Secondary, new Vector3(0f, 0.21f, 0.02f), new Vector3(0.06f, 0.05f, 0.28f), default, "Ridge");
        Box(r.head, SkinRole.Glow, new Vector3(0f, 0.11f, 0.165f), new Vector3(0.2f, 0.035f, 0.02f), default, "Visor");

        foreach (bool right in new[] { false, true })
        {
            // Multiplies X offsets, and roll angles in the jet, so one set of numbers serves both
            // sides.
            float side = right ? 1f : -1f;
            Transform shoulder = right ? r.shoulderR : r.shoulderL;
            Transform upperArm = right ? r.upperArmR : r.upperArmL;
            Transform lowerArm = right ? r.lowerArmR : r.lowerArmL;
            Transform hand = right ? r.handR : r.handL;
            Transform upperLeg = right ? r.upperLegR : r.upperLegL;
            Transform lowerLeg = right ? r.lowerLegR : r.lowerLegL;
            Transform foot = right ? r.footR : r.footL;

            // Pauldrons ride the shoulder, not the arm: the silhouette's width stays while the arms swing.
            Part(shoulder, Shapes.Frustum(0.8f, 0.85f), SkinRole.Main, new Vector3(0.24f * side, 0.08f, 0f), new Vector3(0.46f, 0.32f, 0.52f), default, "Pauldron");
            Box(shoulder, SkinRole.Secondary, new Vector3(0.24f * side, 0.26f, 0f), new Vector3(0.38f, 0.05f, 0.44f), default, "PauldronTrim");
            Joint(upperArm, 0.2f);
            Limb(upperArm, build.upperArm, 0.18f, 0.18f, SkinRole.Frame);
            Joint(lowerArm, 0.18f);
            Limb(lowerArm, build.lowerArm, 0.26f, 0.26f, SkinRole.Main, Shapes.Frustum(0.85f, 0.85f));
            // Measured up from the wrist end, so it follows the forearm length: -0.34 + 0.04 =
            // -0.30.
            Box(lowerArm, SkinRole.Secondary, new Vector3(0f, -build.lowerArm + 0.04f, 0f), new Vector3(0.28f, 0.06f, 0.28f), default, "Cuff");
            // Fist and knuckles share this node, so moving it moves both. At 0.15 down, the 0.3
            // tall fist has its top level with the hand's origin.
            Transform fist = Node(hand, right ? "Fist.R" : "Fist.L", new Vector3(0f, -0.15f, 0f));
            Box(fist, SkinRole.Secondary, Vector3.Zero, new Vector3(0.32f, 0.3f, 0.34f), default, "Fist");
            Box(fist, SkinRole.Frame, new Vector3(0f, -0.02f, 0.175f), new Vector3(0.3f, 0.12f, 0.02f), default, "Knuckles");

            Limb(upperLeg, build.thigh, 0.26f, 0.28f, SkinRole.Main);
            Joint(lowerLeg, 0.2f);
            Limb(lowerLeg, build.shin, 0.26f, 0.28f, SkinRole.Main, Shapes.Frustum(0.9f, 0.9f));
            Box(lowerLeg, SkinRole.Secondary, new Vector3(0f, -0.08f, 0.14f), new Vector3(0.2f, 0.14f, 0.04f), default, "KneePlate");
            Box(foot, SkinRole.Frame, new Vector3(0f, -0.06f, 0.06f), new Vector3(0.28f, 0.13f, 0.38f), default, "Foot");

            if (detailed)
            {
                Box(shoulder, SkinRole.Frame, new Vector3(0.48f * side, 0.05f, 0f), new Vector3(0.02f, 0.2f, 0.4f), default, "Vent");
                Box(upperLeg, SkinRole.Secondary, new Vector3(0.135f * side, -0.2f, 0f), new Vector3(0.02f, 0.2f, 0.12f), default, "Stripe");
            }
        }

        if (detailed)
        {
            Mirrored(r.chest, Shapes.Cube, SkinRole.Frame, new Vector3(0.2f, 0.14f, 0.25f), new Vector3(0.14f, 0.1f, 0.03f), default, "Grille");
        }
    }

    public override void BuildCar(VehicleRig car, bool detailed)
    {
        Transform b = car.body;
        // The axle height equals the radius, 0.46, so the tyres touch Y = 0. The wheels hang on
        // the root, not the body, so a body clip leaves them in place; VehiclePhysics.Car reads
        // the axle height back as the wheel radius.
        car.Wheels(0.9f, 1.55f, -1.45f, 0.46f, 0.36f);
        Box(b, SkinRole.Frame, new Vector3(0f, 0.62f, 0f), new Vector3(1.8f, 0.34f, 4.6f), default, "Chassis");
        Box(b, SkinRole.Main, new Vector3(0f, 1.02f, 1.55f), new Vector3(2.0f, 0.56f, 1.45f), default, "Hood");
        Box(b, SkinRole.Main, new Vector3(0f, 1.35f, 0.2f), new Vector3(2.0f, 1.0f, 1.3f), default, "Cab");
        // One box right through the cab: at 2.02 wide against 2.0 it stands out 0.01 on both
        // sides, enough to show as two windows without coinciding faces.
        Box(b, SkinRole.Glass, new Vector3(0f, 1.55f, 0.2f), new Vector3(2.02f, 0.38f, 1.1f), default, "SideWindows");
        Box(b, SkinRole.Glass, new Vector3(0f, 1.55f, 0.86f), new Vector3(1.8f, 0.4f, 0.04f), default, "Windshield");
        Mirrored(b, Shapes.Cube, SkinRole.Main, new Vector3(0.94f, 1.02f, -1.32f), new Vector3(0.12f, 0.5f, 1.9f), default, "BedSide");
        Box(b, SkinRole.Main, new Vector3(0f, 1.02f, -2.24f), new Vector3(2.0f, 0.5f, 0.12f), default, "Tailgate");
        // Width 1.76 reaches 0.88 either way, exactly the inner faces of the bed sides (0.94 -
        // 0.06).
        Box(b, SkinRole.Frame, new Vector3(0f, 0.8f, -1.32f), new Vector3(1.76f, 0.06f, 1.9f), default, "BedFloor");
        Mirrored(b, Shapes.Cube, SkinRole.Secondary, new Vector3(1.005f, 1.05f, 0.3f), new Vector3(0.02f, 0.14f, 3.6f), default, "Stripe");
        Box(b, SkinRole.Secondary, new Vector3(0f, 1.9f, 0.3f), new Vector3(1.7f, 0.1f, 0.14f), default, "LightBar");
        Box(b, SkinRole.Frame, new Vector3(0f, 1.0f, 2.28f), new Vector3(1.5f, 0.36f, 0.05f), default, "Grille");
        Box(b, SkinRole.Frame, new Vector3(0f, 0.6f, 2.36f), new Vector3(2.04f, 0.2f, 0.2f), default, "Bumper");
        Mirrored(b, Shapes.Cube, SkinRole.Glow, new Vector3(0.8f, 1.1f, 2.29f), new Vector3(0.22f, 0.14f, 0.04f), default, "Headlight");
        if (detailed)
        {
            Mirrored(b, Shapes.Cube, SkinRole.Frame, new Vector3(0.7f, 1.52f, -1.32f), new Vector3(0.08f, 0.08f, 1.7f), default, "Rail");
            Mirrored(b, Shapes.Cube, SkinRole.Glow, new Vector3(0.55f, 1.96f, 0.3f), new Vector3(0.2f, 0.06f, 0.04f), default, "Lamp");
        }

        car.StandardPoints(new Vector3(0f, 1.95f, 0.4f), 1.6f);
        // VehiclePhysics centres the ram's hit box here, at the bumper's front. Without the point
        // it falls back to the front of the body's bounds at mid height.
        car.Point(b, RobotPoints.AttackPoint, new Vector3(0f, 0.7f, 2.45f));
    }

    public override void BuildJet(VehicleRig jet, bool detailed)
    {
        Transform b = jet.body;
        Box(b, SkinRole.Main, new Vector3(0f, 1.1f, -0.2f), new Vector3(1.3f, 0.9f, 5.2f), default, "Fuselage");
        // The 90 degree pitch turns the mesh's Y to face forward, so 1.2 is the length and 0.9 the
        // height. It spans Z 2.4 to 3.6, starting where the fuselage ends with the same 1.3 by 0.9
        // section.
        Part(b, Shapes.Frustum(0.45f, 0.4f), SkinRole.Main, new Vector3(0f, 1.1f, 3.0f), new Vector3(1.3f, 1.2f, 0.9f), new Vector3(90f, 0f, 0f), "Nose");
        Part(b, Shapes.Frustum(0.7f, 0.5f, -0.2f), SkinRole.Glass, new Vector3(0f, 1.65f, 1.6f), new Vector3(0.9f, 0.3f, 1.3f), default, "Canopy");
        foreach (bool right in new[] { false, true })
        {
            float side = right ? 1f : -1f;
            Tube(b, SkinRole.Frame, new Vector3(1.05f * side, 0.85f, -1.2f), 0.42f, 3.0f, new Vector3(90f, 0f, 0f), "Engine");
            Tube(b, SkinRole.Secondary, new Vector3(1.05f * side, 0.85f, 0.33f), 0.44f, 0.08f, new Vector3(90f, 0f, 0f), "Intake");
            // Its front is at 0.38, just ahead of the intake's 0.37; set farther back, the solid
            // intake disc would hide it.
            Tube(b, SkinRole.Frame, new Vector3(1.05f * side, 0.85f, 0.36f), 0.34f, 0.04f, new Vector3(90f, 0f, 0f), "IntakeFan");
            // Nozzle numbers its points in call order, so the left engine, built first, gets 0 and
            // the right gets 1.
            jet.Nozzle(b, new Vector3(1.05f * side, 0.85f, -2.75f), 0.34f);
            // The roll takes the opposite sign of side, which leans both fins outward at the top.
            Part(b, Shapes.Frustum(0.5f, 0.45f, -0.3f), SkinRole.Main, new Vector3(0.55f * side, 1.95f, -2.3f), new Vector3(0.08f, 1.0f, 1.2f), new Vector3(0f, 0f, -15f * side), "TailFin");
        }

        // The wing nodes sit on the fuselage's side faces (half of 1.3), so turning a node swings
        // the wing and its stripe about the root.
        Transform wingL = jet.Point(b, RobotPoints.WingLeft, new Vector3(-0.65f, 1.15f, 0f));
        Transform wingR = jet.Point(b, RobotPoints.WingRight, new Vector3(0.65f, 1.15f, 0f));
        Part(wingL, JetWingLeft, SkinRole.Main, Vector3.Zero, new Vector3(1f, 0.16f, 1f), default, "Wing");
        Part(wingR, JetWingRight, SkinRole.Main, Vector3.Zero, new Vector3(1f, 0.16f, 1f), default, "Wing");
        // The wing is 0.16 thick, so its top is at 0.08; the stripe spans 0.08 to 0.10 and lies on
        // it.
        Box(wingL, SkinRole.Secondary, new Vector3(-1.4f, 0.09f, 0.1f), new Vector3(1.6f, 0.02f, 0.25f), default, "Stripe");
        Box(wingR, SkinRole.Secondary, new Vector3(1.4f, 0.09f, 0.1f), new Vector3(1.6f, 0.02f, 0.25f), default, "Stripe");
        if (detailed)
        {
            Box(b, SkinRole.Secondary, new Vector3(0f, 1.56f, -1.0f), new Vector3(0.3f, 0.02f, 2.0f), default, "SpineStripe");
        }

        jet.StandardPoints(new Vector3(0f, 1.1f, 3.5f), 1.4f);
    }
}
