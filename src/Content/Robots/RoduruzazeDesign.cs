/*
 * Supplies the proportions, colours, motion and shapes from which the templates build Roduruzaze's
 * robot, car and jet. BuildRobot hangs rounded armour on the joints of a finished rig, while
 * BuildCar and BuildJet place parts on the vehicle's body. Parts carry a SkinRole instead of a
 * colour, so a skin can repaint all three forms. The build values feed both the skeleton and the
 * limb lengths, but most armour sizes and offsets are plain numbers that need checking by hand
 * when the proportions change.
 */
using System.Numerics;
using Mechvale.Characters.Robot;
using Mechvale.Content.Clips;
using Mechvale.Engine;
using static Mechvale.Content.Robots.ModelKit;

namespace Mechvale.Content.Robots;

/// <summary>Roduruzaze: round, bulky, a glowing core in its chest, gold and black; an armoured off-roader and a wide flying wing.</summary>
public sealed class RoduruzazeDesign : RobotDesign
{
    /// <summary>
    /// Outline corners are pairs of across and along, measured from the wing root: the root edge
    /// runs from 1.6 to -1.1 and the tip, 3.6 out, from -0.5 to -1.0. The left wing negates only
    /// the across values, so edit both together.
    /// </summary>
    private static readonly Mesh FlyingWingRight = Shapes.Slab("Roduruzaze.Wing.R", new(0f, 1.6f), new(3.6f, -0.5f), new(3.6f, -1.0f), new(0f, -1.1f));
    private static readonly Mesh FlyingWingLeft = Shapes.Slab("Roduruzaze.Wing.L", new(0f, 1.6f), new(-3.6f, -0.5f), new(-3.6f, -1.0f), new(0f, -1.1f));

    public override string name => "Roduruzaze";

    public override RobotId id => RobotId.Roduruzaze;

    public override RobotBuild build { get; } = new()
    {
        ankle = 0.12f, shin = 0.34f, thigh = 0.36f, hipHalfWidth = 0.24f, spine = 0.24f, chest = 0.62f, neck = 0.03f, neckForward = 0.04f,
        shoulderHalfWidth = 0.6f, shoulderDrop = 0.2f, upperArm = 0.34f, lowerArm = 0.34f,
    };

    /// <summary>
    /// Only main, secondary and glow are chosen here; frame, glass and tyre take the shared
    /// defaults.
    /// </summary>
    public override RobotPalette palette { get; } = RobotPalette.Of(Color.Hex("#E8B420"), Color.Hex("#1B1B1E"), Color.Hex("#4DF2FF"));

    protected override RobotMotionStyle moves { get; } = new()
    {
        walkCycle = 1.15f, stride = 20f, armSwing = 14f, bob = 0.05f, weight = 0.8f, armOut = 18f,
        rage1 = RageMove.CoreBlast, rage2 = RageMove.BellyCrash, rocket = RocketMove.CoreSalvo,
    };

    /// <summary>
    /// Sets how many points the template creates and arrives back as the count below, so the ring
    /// respaces itself when this changes.
    /// </summary>
    public override int launchPoints => 6;

    /// <summary>Six tubes in a ring around the core.</summary>
    public override Vector3 LaunchPointPosition(int index, int count)
    {
        // The half step keeps the ring symmetrical about the chest's centre line. With six tubes,
        // index 0 lies at 30 degrees, giving (0.312, 0.45, 0.4), and index 1 at 90 degrees, giving
        // (0, 0.6, 0.4). The ring is slightly wider than tall and centred at height 0.3, like the
        // core.
        float angle = (index + 0.5f) / count * MathF.Tau;
        return new Vector3(MathF.Cos(angle) * 0.36f, 0.3f + (MathF.Sin(angle) * 0.3f), 0.4f);
    }

    /// <summary>
    /// At 0.3 forward the muzzle clears the shoulder ball, whose 0.38 diameter reaches only 0.19.
    /// </summary>
    public override Vector3 ShootPointPosition => new(0.15f, 0f, 0.3f);

    public override void BuildRobot(RobotRig r, bool detailed)
    {
        // Setting localScale replaces the uniform size given by the diameter, so the three scale
        // numbers decide the final shape. The head dome works the same way.
        Ball(r.hips, SkinRole.Secondary, Vector3.Zero, 0.5f, "Pelvis").localScale = new Vector3(0.72f, 0.4f, 0.56f);
        Box(r.spine, SkinRole.Frame, new Vector3(0f, 0.1f, 0f), new Vector3(0.5f, 0.24f, 0.42f));
        Part(r.chest, Shapes.Sphere, SkinRole.Main, new Vector3(0f, 0.3f, 0f), new Vector3(1.0f, 0.9f, 0.82f), default, "Torso");
        Tube(r.chest, SkinRole.Secondary, new Vector3(0f, 0.06f, 0f), 0.44f, 0.12f, default, "Belly");

        // The core is its own bone so skills can pulse it; the glow reads from across the street.
        Transform core = Node(r.chest, "Core", new Vector3(0f, 0.3f, 0.38f));
        // The ball's radius of 0.13 on a bone at depth 0.38 brings its front to 0.51, ahead of the
        // torso's 0.41, so the light is not buried in the chest.
        Ball(core, SkinRole.Glow, Vector3.Zero, 0.26f, "CoreLight");
        // Turned 90 degrees about X so the ring's axis points forward and it encircles the light.
        // As a child of the core it pulses along with it.
        Tube(core, SkinRole.Secondary, new Vector3(0f, 0f, -0.02f), 0.18f, 0.06f, new Vector3(90f, 0f, 0f), "CoreRing");

        Ball(r.head, SkinRole.Main, new Vector3(0f, 0.08f, 0.03f), 0.3f, "Dome").localScale = new Vector3(0.36f, 0.28f, 0.34f);
        Box(r.head, SkinRole.Glow, new Vector3(0f, 0.09f, 0.18f), new Vector3(0.2f, 0.04f, 0.03f), default, "Visor");
        Box(r.head, SkinRole.Secondary, new Vector3(0f, 0.04f, 0.16f), new Vector3(0.24f, 0.04f, 0.06f), default, "Grille");

        // Both sides share one body: the flag picks the bones and side flips the sideways offset.
        // Offsets without side are the same for left and right.
        foreach (bool right in new[] { false, true })
        {
            float side = right ? 1f : -1f;
            Transform upperArm = right ? r.upperArmR : r.upperArmL;
            Transform lowerArm = right ? r.lowerArmR : r.lowerArmL;
            Transform hand = right ? r.handR : r.handL;
            Transform upperLeg = right ? r.upperLegR : r.upperLegL;
            Transform lowerLeg = right ? r.lowerLegR : r.lowerLegL;
            Transform foot = right ? r.footR : r.footL;

            Ball(upperArm, SkinRole.Secondary, new Vector3(0.02f * side, 0.02f, 0f), 0.38f, "ShoulderBall");
            Limb(upperArm, build.upperArm, 0.22f, 0.22f, SkinRole.Main, Shapes.Capsule);
            // The zero inset makes the forearm fill the whole gap to the hand, 0.34 long, while
            // the upper arm's default inset leaves it at 0.32. Thigh and shin follow the same
            // pattern.
            Limb(lowerArm, build.lowerArm, 0.28f, 0.28f, SkinRole.Secondary, Shapes.Capsule, 0f);
            Ball(hand, SkinRole.Main, new Vector3(0f, -0.1f, 0f), 0.28f, "Hand");

            Limb(upperLeg, build.thigh, 0.3f, 0.3f, SkinRole.Main, Shapes.Capsule);
            Limb(lowerLeg, build.shin, 0.3f, 0.32f, SkinRole.Secondary, Shapes.Capsule, 0f);
            // The sole ends 0.125 below the foot joint, close to the build's ankle height of 0.12,
            // so adjust the two together.
            Box(foot, SkinRole.Main, new Vector3(0f, -0.06f, 0.07f), new Vector3(0.3f, 0.13f, 0.4f), default, "Foot");

            if (detailed)
            {
                Ball(lowerLeg, SkinRole.Main, new Vector3(0f, -0.02f, 0.12f), 0.14f, "KneeCap");
            }
        }

        if (detailed)
        {
            Tube(r.chest, SkinRole.Frame, new Vector3(0f, 0.62f, -0.2f), 0.05f, 0.3f, new Vector3(-20f, 0f, 0f), "Exhaust");
        }
    }

    public override void BuildCar(VehicleRig car, bool detailed)
    {
        Transform b = car.body;
        car.Wheels(0.98f, 1.5f, -1.5f, 0.55f, 0.44f);
        Box(b, SkinRole.Frame, new Vector3(0f, 0.82f, 0f), new Vector3(1.7f, 0.3f, 4.2f), default, "Chassis");
        Part(b, Shapes.Frustum(0.94f, 0.96f), SkinRole.Main, new Vector3(0f, 1.3f, 0f), new Vector3(2.1f, 0.72f, 4.4f), default, "Hull");
        // Body parts are stacked by height with a slight overlap to avoid gaps: the hull tops out
        // at 1.66 and the cabin starts at 1.65. Raising one means raising everything above it.
        Part(b, Shapes.Frustum(0.84f, 0.78f, -0.05f), SkinRole.Main, new Vector3(0f, 1.95f, -0.35f), new Vector3(1.9f, 0.6f, 2.4f), default, "Cabin");
        Box(b, SkinRole.Glass, new Vector3(0f, 2.0f, -0.35f), new Vector3(1.76f, 0.18f, 2.1f), default, "WindowBand");
        Mirrored(b, Shapes.Cube, SkinRole.Secondary, new Vector3(1.03f, 1.3f, 0f), new Vector3(0.06f, 0.5f, 3.6f), default, "SideArmour");
        Box(b, SkinRole.Frame, new Vector3(0f, 1.05f, 2.38f), new Vector3(2.0f, 0.5f, 0.12f), default, "BullBar");
        Mirrored(b, Shapes.Cylinder, SkinRole.Frame, new Vector3(0.7f, 1.35f, 2.38f), new Vector3(0.08f, 0.3f, 0.08f), default, "BullBarPost");
        // The rack's underside meets the cabin's top at 2.25, and the light bar starts at 2.30,
        // just inside the rack.
        Box(b, SkinRole.Frame, new Vector3(0f, 2.28f, -0.35f), new Vector3(1.7f, 0.06f, 1.8f), default, "RoofRack");
        Box(b, SkinRole.Secondary, new Vector3(0f, 2.36f, 0.45f), new Vector3(1.5f, 0.12f, 0.14f), default, "LightBar");
        // A cylinder is two units tall, so 0.14 gives a thickness of 0.28. Tipped 90 degrees about
        // X, its flat face looks backwards and its inner side touches the hull's rear at -2.2.
        Part(b, Shapes.Cylinder, SkinRole.Tyre, new Vector3(0f, 1.45f, -2.34f), new Vector3(0.8f, 0.14f, 0.8f), new Vector3(90f, 0f, 0f), "SpareWheel");
        Ball(b, SkinRole.Glow, new Vector3(0f, 1.68f, 1.7f), 0.22f, "CoreBadge");
        Mirrored(b, Shapes.Cube, SkinRole.Glow, new Vector3(0.7f, 1.3f, 2.21f), new Vector3(0.26f, 0.16f, 0.04f), default, "Headlight");
        if (detailed)
        {
            for (int i = -1; i <= 1; i++)
            {
                Box(b, SkinRole.Glow, new Vector3(i * 0.45f, 2.44f, 0.47f), new Vector3(0.2f, 0.08f, 0.05f), default, "Lamp");
            }
        }

        car.StandardPoints(new Vector3(0f, 2.4f, 0.6f), 1.9f);
        // Placed just ahead of the bull bar, whose front is at 2.44, so the ram hits from the
        // nose.
        car.Point(b, RobotPoints.AttackPoint, new Vector3(0f, 1.0f, 2.5f));
    }

    public override void BuildJet(VehicleRig jet, bool detailed)
    {
        Transform b = jet.body;
        Part(b, Shapes.Sphere, SkinRole.Main, new Vector3(0f, 1.0f, 0.1f), new Vector3(1.7f, 0.6f, 3.2f), default, "Centre");
        Part(b, Shapes.Sphere, SkinRole.Glass, new Vector3(0f, 1.28f, 0.7f), new Vector3(0.6f, 0.3f, 0.9f), default, "Canopy");
        Ball(b, SkinRole.Glow, new Vector3(0f, 1.3f, -0.4f), 0.34f, "Core");
        // Slab, trailing edge and winglet are all children of these wing points, so moving or
        // turning a point carries its whole wing. With roots 0.6 from the centre and wings 3.6
        // long, the span is 8.4.
        Transform wingL = jet.Point(b, RobotPoints.WingLeft, new Vector3(-0.6f, 0.98f, 0f));
        Transform wingR = jet.Point(b, RobotPoints.WingRight, new Vector3(0.6f, 0.98f, 0f));
        // Only the thickness is scaled, to 0.14; the outline keeps its drawn size, which the trim
        // offsets below rely on.
        Part(wingL, FlyingWingLeft, SkinRole.Main, Vector3.Zero, new Vector3(1f, 0.14f, 1f), default, "Wing");
        Part(wingR, FlyingWingRight, SkinRole.Main, Vector3.Zero, new Vector3(1f, 0.14f, 1f), default, "Wing");
        // Centred halfway along the 3.6 span, and deep enough (-0.98 to -1.12) to cover the wing's
        // rear edge, which slants from -1.1 at the root to -1.0 at the tip.
        Box(wingL, SkinRole.Secondary, new Vector3(-1.8f, 0f, -1.05f), new Vector3(3.6f, 0.1f, 0.14f), default, "TrailingEdge");
        Box(wingR, SkinRole.Secondary, new Vector3(1.8f, 0f, -1.05f), new Vector3(3.6f, 0.1f, 0.14f), default, "TrailingEdge");
        // Stands on the tip at 3.6 and runs from -0.45 to -1.05, slightly past both ends of the
        // tip edge.
        Box(wingL, SkinRole.Secondary, new Vector3(-3.6f, 0.2f, -0.75f), new Vector3(0.06f, 0.5f, 0.6f), default, "Winglet");
        Box(wingR, SkinRole.Secondary, new Vector3(3.6f, 0.2f, -0.75f), new Vector3(0.06f, 0.5f, 0.6f), default, "Winglet");
        jet.Nozzle(b, new Vector3(0f, 0.98f, -1.5f), 0.26f);
        jet.Nozzle(b, new Vector3(-1.2f, 0.98f, -1.1f), 0.2f);
        jet.Nozzle(b, new Vector3(1.2f, 0.98f, -1.1f), 0.2f);
        if (detailed)
        {
            Mirrored(b, Shapes.Cube, SkinRole.Secondary, new Vector3(0.45f, 1.25f, 0.1f), new Vector3(0.08f, 0.04f, 1.6f), default, "Ridge");
        }

        jet.StandardPoints(new Vector3(0f, 1.0f, 1.8f), 1.3f);
    }
}
