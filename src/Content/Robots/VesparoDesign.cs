/*
 * Assembles a slender robot, its low car and its small jet from shared meshes, with the part
 * positions and sizes written out here. BuildRobot attaches parts to the rig's joints, so they
 * move with the skeleton; the two vehicle methods attach theirs to the body node and then add the
 * muzzle, camera and effect points. VehiclePhysics derives colliders from the finished model's
 * bounds, so resizing a part can change the collision shape as well as the look. The detailed flag
 * adds only surface trim, never a named point.
 */
using System.Numerics;
using Mechvale.Characters.Robot;
using Mechvale.Content.Clips;
using Mechvale.Engine;
using static Mechvale.Content.Robots.ModelKit;

namespace Mechvale.Content.Robots;

/// <summary>Vesparo: slim and light on long legs, teal and white; a low sports coupe and a small swept-wing interceptor.</summary>
public sealed class VesparoDesign : RobotDesign
{
    /// <summary>
    /// The leading edge runs back from 0.6 to -0.9 across the span, which gives the sweep, while
    /// the chord shrinks from 1.7 at the root to 0.55 at the tip. Slab fans its triangles out from
    /// the average of the corners, so an edited outline must stay convex.
    /// </summary>
    private static readonly Mesh JetWingRight = Shapes.Slab("Vesparo.JetWing.R", new(0f, 0.6f), new(2.1f, -0.9f), new(2.1f, -1.45f), new(0f, -1.1f));
    private static readonly Mesh JetWingLeft = Shapes.Slab("Vesparo.JetWing.L", new(0f, 0.6f), new(-2.1f, -0.9f), new(-2.1f, -1.45f), new(0f, -1.1f));

    public override string name => "Vesparo";

    public override RobotId id => RobotId.Vesparo;

    public override RobotBuild build { get; } = new()
    {
        ankle = 0.1f, shin = 0.58f, thigh = 0.56f, hipHalfWidth = 0.12f, spine = 0.2f, chest = 0.36f, neck = 0.07f,
        shoulderHalfWidth = 0.3f, shoulderDrop = 0.07f, upperArm = 0.34f, lowerArm = 0.32f,
    };

    public override RobotPalette palette { get; } = RobotPalette.Of(Color.Hex("#1FB5A8"), Color.Hex("#F2F4F7"), Color.Hex("#BFF8FF"));

    protected override RobotMotionStyle moves { get; } = new()
    {
        walkCycle = 0.95f, stride = 28f, armSwing = 24f, bob = 0.035f, weight = 0f, armOut = 5f,
        rage1 = RageMove.SpinKick, rage2 = RageMove.FlyingKnee, rocket = RocketMove.ShoulderPods,
    };

    public override int launchPoints => 4;

    /// <summary>
    /// Even indices go right and odd ones left, and integer division moves each later pair outward
    /// by 0.06: 0 to 3 give X = 0.12, -0.12, 0.18, -0.18. Those values fall within the width of the
    /// shoulder pods in BuildRobot, 0.10 to 0.20, so move the two together.
    /// </summary>
    public override Vector3 LaunchPointPosition(int index, int count) =>
        new((index % 2 == 0 ? 1f : -1f) * (0.12f + (0.06f * (index / 2))), build.chest + 0.02f, -0.1f);

    public override void BuildRobot(RobotRig r, bool detailed)
    {
        Box(r.hips, SkinRole.Secondary, new Vector3(0f, 0.02f, 0f), new Vector3(0.32f, 0.16f, 0.22f));
        Joint(r.hips, 0.12f);
        Box(r.spine, SkinRole.Frame, new Vector3(0f, 0.08f, 0f), new Vector3(0.22f, 0.2f, 0.15f));
        Part(r.chest, Shapes.Frustum(1.3f, 1.05f), SkinRole.Main, new Vector3(0f, 0.19f, 0f), new Vector3(0.4f, 0.36f, 0.25f));
        Box(r.chest, SkinRole.Secondary, new Vector3(0f, 0.24f, 0.135f), new Vector3(0.26f, 0.14f, 0.04f));
        Mirrored(r.chest, Shapes.Wedge, SkinRole.Main, new Vector3(0.14f, 0.28f, -0.2f), new Vector3(0.04f, 0.26f, 0.2f), new Vector3(-20f, 0f, -12f), "BackFin");
        Mirrored(r.chest, Shapes.Cube, SkinRole.Frame, new Vector3(0.15f, 0.37f, -0.07f), new Vector3(0.1f, 0.07f, 0.14f), default, "Pod");

        Tube(r.neck, SkinRole.Frame, new Vector3(0f, 0.04f, 0f), 0.045f, 0.1f);
        Part(r.head, Shapes.Frustum(0.85f, 0.9f, 0.02f), SkinRole.Main, new Vector3(0f, 0.12f, 0f), new Vector3(0.2f, 0.22f, 0.22f));
        Box(r.head, SkinRole.Glow, new Vector3(0f, 0.14f, 0.11f), new Vector3(0.18f, 0.045f, 0.03f), default, "Visor");
        // The negative pitch leans the tips backward.
        Mirrored(r.head, Shapes.Cone, SkinRole.Secondary, new Vector3(0.08f, 0.25f, -0.05f), new Vector3(0.035f, 0.16f, 0.035f), new Vector3(-35f, 0f, -10f), "Antenna");

        foreach (bool right in new[] { false, true })
        {
            float side = right ? 1f : -1f;
            Transform upperArm = right ? r.upperArmR : r.upperArmL;
            Transform lowerArm = right ? r.lowerArmR : r.lowerArmL;
            Transform hand = right ? r.handR : r.handL;
            Transform upperLeg = right ? r.upperLegR : r.upperLegL;
            Transform lowerLeg = right ? r.lowerLegR : r.lowerLegL;
            Transform foot = right ? r.footR : r.footL;

            // Centred almost on the upper arm's own origin, so it turns with the arm yet stays
            // over the shoulder as the arm swings.
            Box(upperArm, SkinRole.Secondary, new Vector3(0.01f * side, 0f, 0f), new Vector3(0.13f, 0.12f, 0.15f), default, "Pauldron");
            Limb(upperArm, build.upperArm, 0.095f, 0.095f, SkinRole.Main);
            Joint(lowerArm, 0.08f);
            Limb(lowerArm, build.lowerArm, 0.115f, 0.115f, SkinRole.Secondary, Shapes.Frustum(0.8f, 0.8f));
            Box(hand, SkinRole.Frame, new Vector3(0f, -0.05f, 0.01f), new Vector3(0.08f, 0.1f, 0.1f), default, "Hand");

            // A top scale above 1 makes the thigh thicker at the hip than at the knee; the
            // forearm's 0.8 does the opposite and widens toward the wrist.
            Limb(upperLeg, build.thigh, 0.13f, 0.14f, SkinRole.Main, Shapes.Frustum(1.15f, 1.1f));
            Joint(lowerLeg, 0.1f);
            Limb(lowerLeg, build.shin, 0.09f, 0.11f, SkinRole.Secondary, Shapes.Frustum(1.25f, 1.2f));
            Box(lowerLeg, SkinRole.Main, new Vector3(0f, -0.22f, -0.075f), new Vector3(0.03f, 0.3f, 0.08f), default, "CalfFin");
            // The underside is at -0.055 - 0.045 = -0.1, matching build.ankle, so change both
            // together. The top is shorter and shifted back, leaving a long slope over the toes
            // and a steep heel.
            Part(foot, Shapes.Frustum(0.8f, 0.6f, -0.15f), SkinRole.Main, new Vector3(0f, -0.055f, 0.05f), new Vector3(0.1f, 0.09f, 0.24f), default, "Foot");

            if (detailed)
            {
                Box(upperLeg, SkinRole.Secondary, new Vector3(0.062f * side, -0.25f, 0f), new Vector3(0.01f, 0.3f, 0.05f), default, "Stripe");
                Box(lowerLeg, SkinRole.Main, new Vector3(0f, -0.05f, 0.06f), new Vector3(0.09f, 0.08f, 0.04f), default, "KneeCap");
            }
        }

        if (detailed)
        {
            Box(r.chest, SkinRole.Frame, new Vector3(0f, 0.12f, 0.125f), new Vector3(0.2f, 0.02f, 0.02f), default, "Seam");
            Tube(r.chest, SkinRole.Glow, new Vector3(0f, 0.3f, -0.15f), 0.04f, 0.04f, new Vector3(90f, 0f, 0f), "Thruster");
        }
    }

    public override void BuildCar(VehicleRig car, bool detailed)
    {
        Transform b = car.body;
        // The 0.34 radius is also the axle height. VehiclePhysics raises the collider's bottom to
        // that height, since the skirt reaches down to 0.25, and so keeps the box off the road.
        car.Wheels(0.8f, 1.38f, -1.35f, 0.34f, 0.26f);
        Box(b, SkinRole.Main, new Vector3(0f, 0.5f, -0.45f), new Vector3(1.8f, 0.38f, 3.3f), default, "Hull");
        // Starts at Z = 1.2, where the hull ends, with the same width and height, then falls to a
        // thin edge at 2.2. The hood wedge rests on the hull's top at 0.69 and runs out at that
        // same seam.
        Part(b, Shapes.Wedge, SkinRole.Main, new Vector3(0f, 0.5f, 1.7f), new Vector3(1.8f, 0.38f, 1.0f), default, "Nose");
        Part(b, Shapes.Wedge, SkinRole.Main, new Vector3(0f, 0.75f, 0.7f), new Vector3(1.76f, 0.12f, 1.0f), default, "Hood");
        Part(b, Shapes.Frustum(0.72f, 0.45f, -0.12f), SkinRole.Glass, new Vector3(0f, 0.9f, -0.35f), new Vector3(1.45f, 0.42f, 1.9f), default, "Cabin");
        Box(b, SkinRole.Main, new Vector3(0f, 1.115f, -0.49f), new Vector3(1.0f, 0.04f, 0.82f), default, "Roof");
        // The shift of -0.3 is half the depth lost at the top, (1 - 0.4) / 2, so the rear face
        // stays upright at Z = -2.1, flush with the hull, and the whole slope faces the cabin.
        Part(b, Shapes.Frustum(1f, 0.4f, -0.3f), SkinRole.Main, new Vector3(0f, 0.78f, -1.6f), new Vector3(1.76f, 0.18f, 1.0f), default, "Deck");
        Mirrored(b, Shapes.Cube, SkinRole.Secondary, new Vector3(0.22f, 0.695f, -0.45f), new Vector3(0.22f, 0.02f, 3.3f), default, "Stripe");
        Box(b, SkinRole.Secondary, new Vector3(0f, 1.0f, -2.0f), new Vector3(1.6f, 0.05f, 0.32f), default, "Spoiler");
        // Spans Y 0.82 to 0.98, sunk into the deck's top at 0.87 and the spoiler's underside at
        // 0.975, so no gap shows.
        Mirrored(b, Shapes.Cube, SkinRole.Frame, new Vector3(0.6f, 0.9f, -2.0f), new Vector3(0.05f, 0.16f, 0.16f), default, "SpoilerPost");
        // Pitched to lie along the nose, which drops 0.38 over a length of 1: atan(0.38) is about
        // 21 degrees. A change to the nose's slope needs a new angle here.
        Mirrored(b, Shapes.Cube, SkinRole.Glow, new Vector3(0.58f, 0.42f, 1.95f), new Vector3(0.34f, 0.03f, 0.14f), new Vector3(21f, 0f, 0f), "Headlight");
        Box(b, SkinRole.Frame, new Vector3(0f, 0.3f, -0.1f), new Vector3(1.7f, 0.1f, 4.0f), default, "Skirt");
        if (detailed)
        {
            Mirrored(b, Shapes.Cube, SkinRole.Frame, new Vector3(0.91f, 0.55f, 0.6f), new Vector3(0.02f, 0.12f, 0.5f), default, "Vent");
            Mirrored(b, Shapes.Cube, SkinRole.Glow, new Vector3(0.6f, 0.6f, -2.11f), new Vector3(0.3f, 0.06f, 0.03f), default, "TailLight");
        }

        car.StandardPoints(new Vector3(0f, 0.85f, 2.2f), 1.2f);
        // The ram's hit box is centred here, 0.1 ahead of the nose. The body is under 1 unit tall,
        // so the box takes its minimum height of 1.
        car.Point(b, RobotPoints.AttackPoint, new Vector3(0f, 0.5f, 2.3f));
    }

    public override void BuildJet(VehicleRig jet, bool detailed)
    {
        Transform b = jet.body;
        // Capsule is 2 tall before scaling, so 2.4 gives a length of 4.8, from Z = -2.4 to 2.4
        // once pitched forward. Cone is only 1 tall, so the nose's 0.9 is its real length.
        Part(b, Shapes.Capsule, SkinRole.Main, new Vector3(0f, 0.9f, 0f), new Vector3(0.7f, 2.4f, 0.7f), new Vector3(90f, 0f, 0f), "Fuselage");
        Part(b, Shapes.Cone, SkinRole.Secondary, new Vector3(0f, 0.9f, 2.75f), new Vector3(0.42f, 0.9f, 0.42f), new Vector3(90f, 0f, 0f), "Nose");
        Part(b, Shapes.Sphere, SkinRole.Glass, new Vector3(0f, 1.18f, 1.2f), new Vector3(0.42f, 0.34f, 1.1f), default, "Canopy");
        // Set at 0.28, inside the fuselage's 0.35 radius, so the flat wing root is buried in the
        // round hull and leaves no gap.
        Transform wingL = jet.Point(b, RobotPoints.WingLeft, new Vector3(-0.28f, 0.85f, -0.3f));
        Transform wingR = jet.Point(b, RobotPoints.WingRight, new Vector3(0.28f, 0.85f, -0.3f));
        Part(wingL, JetWingLeft, SkinRole.Main, Vector3.Zero, new Vector3(1f, 0.08f, 1f), default, "Wing");
        Part(wingR, JetWingRight, SkinRole.Main, Vector3.Zero, new Vector3(1f, 0.08f, 1f), default, "Wing");
        // Offsets are in the wing node's space: X 2.0 to 2.1 caps the outer edge, and the 0.55
        // depth centred at -1.18 covers the tip chord from -0.9 to -1.45. Reshaping the outline
        // means moving these too.
        Box(wingL, SkinRole.Secondary, new Vector3(-2.05f, 0f, -1.18f), new Vector3(0.1f, 0.1f, 0.55f), default, "WingTip");
        Box(wingR, SkinRole.Secondary, new Vector3(2.05f, 0f, -1.18f), new Vector3(0.1f, 0.1f, 0.55f), default, "WingTip");
        Part(b, Shapes.Frustum(1f, 0.35f, -0.3f), SkinRole.Main, new Vector3(0f, 1.45f, -1.95f), new Vector3(0.06f, 0.9f, 1.1f), default, "TailFin");
        Mirrored(b, Shapes.Cube, SkinRole.Secondary, new Vector3(0.55f, 0.9f, -2.1f), new Vector3(0.8f, 0.05f, 0.45f), new Vector3(0f, -15f, 0f), "Tailplane");
        jet.Nozzle(b, new Vector3(0f, 0.9f, -2.45f), 0.28f);
        if (detailed)
        {
            Box(b, SkinRole.Secondary, new Vector3(0f, 1.245f, 0f), new Vector3(0.12f, 0.02f, 2.2f), default, "SpineStripe");
            Mirrored(b, Shapes.Cube, SkinRole.Frame, new Vector3(0.34f, 0.8f, 1.2f), new Vector3(0.1f, 0.2f, 0.5f), default, "Intake");
        }

        // The muzzle goes on the body and moves with its clips; the camera target, at 1.2, and the
        // effect centre, at half that, go on the root and hold still.
        jet.StandardPoints(new Vector3(0f, 0.9f, 3.2f), 1.2f);
    }
}
