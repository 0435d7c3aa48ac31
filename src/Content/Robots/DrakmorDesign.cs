/*
 * Describes one robot design in its three shapes: the walking robot, the car and the jet. The
 * overrides supply its proportions, colours, movement style and missile launch points, and the
 * three Build methods hang meshes on the bones or body of the rig they are given. Skin roles
 * rather than colours are passed for each part, so the palette can be changed in one place. The
 * detailed flag only adds small decorative parts; the main shape is the same without them.
 */
using System.Numerics;
using Mechvale.Characters.Robot;
using Mechvale.Content.Clips;
using Mechvale.Engine;
using static Mechvale.Content.Robots.ModelKit;

namespace Mechvale.Content.Robots;

/// <summary>Drakmor: a hunched back full of spikes and long clawed arms, violet and lime; a finned muscle car and a spiked delta.</summary>
public sealed class DrakmorDesign : RobotDesign
{
    /// <summary>
    /// Triangular wing halves in plan view, already at real size: nose at 1.9, tail at -1.7, tip
    /// 2.5 out from the root. The left one repeats the right with X negated, so change both
    /// together, along with the edge strips in BuildJet that follow their slope.
    /// </summary>
    private static readonly Mesh DeltaRight = Shapes.Slab("Drakmor.Delta.R", new(0f, 1.9f), new(2.5f, -1.7f), new(0f, -1.7f));
    private static readonly Mesh DeltaLeft = Shapes.Slab("Drakmor.Delta.L", new(0f, 1.9f), new(-2.5f, -1.7f), new(0f, -1.7f));

    public override string name => "Drakmor";

    public override RobotId id => RobotId.Drakmor;

    /// <summary>
    /// Limb lengths that BuildRobot reads again when it sizes the arm and leg meshes, so a changed
    /// bone length carries over to the mesh on it. Parts placed with fixed offsets, such as the
    /// blades and shin guards, do not follow.
    /// </summary>
    public override RobotBuild build { get; } = new()
    {
        ankle = 0.1f, shin = 0.5f, thigh = 0.46f, hipHalfWidth = 0.15f, spine = 0.22f, chest = 0.44f, neck = 0.05f, neckForward = 0.2f,
        shoulderHalfWidth = 0.4f, shoulderDrop = 0.06f, upperArm = 0.5f, lowerArm = 0.5f,
    };

    public override RobotPalette palette { get; } = RobotPalette.Of(Color.Hex("#7D4FC9"), Color.Hex("#A6E22E"), Color.Hex("#D8FF6A"));

    protected override RobotMotionStyle moves { get; } = new()
    {
        walkCycle = 1.05f, stride = 25f, armSwing = 18f, bob = 0.04f, weight = 0.45f, armOut = 9f,
        rage1 = RageMove.ClawSweep, rage2 = RageMove.Pounce, rocket = RocketMove.SpikeVolley,
    };

    /// <summary>
    /// Matches the two rows of two that LaunchPointPosition lays out.
    /// </summary>
    public override int launchPoints => 4;

    /// <summary>
    /// Even indexes go to positive X and odd ones to negative, and each pair sits 0.12 higher than
    /// the last through whole-number division. Index 0 gives (0.12, 0.25, -0.28) and index 3 gives
    /// (-0.12, 0.37, -0.28), so the points stay behind the back.
    /// </summary>
    public override Vector3 LaunchPointPosition(int index, int count) =>
        new((index % 2 == 0 ? 1f : -1f) * 0.12f, 0.25f + (0.12f * (index / 2)), -0.28f);

    /// <summary>
    /// Offsets are local to the bone each part hangs from, so parts move with the animation. The
    /// trunk and head come first, then one loop builds both sides' limbs.
    /// </summary>
    public override void BuildRobot(RobotRig r, bool detailed)
    {
        Box(r.hips, SkinRole.Frame, new Vector3(0f, 0f, 0f), new Vector3(0.36f, 0.18f, 0.26f));
        // Tilted 110 degrees backwards, 20 past level, so the tail trails behind and droops.
        Part(r.hips, Shapes.Cone, SkinRole.Main, new Vector3(0f, -0.05f, -0.35f), new Vector3(0.14f, 0.5f, 0.14f), new Vector3(-110f, 0f, 0f), "Tail");
        Box(r.spine, SkinRole.Frame, new Vector3(0f, 0.09f, 0.02f), new Vector3(0.3f, 0.22f, 0.2f));
        Part(r.chest, Shapes.Frustum(1.35f, 1.2f, 0.18f), SkinRole.Main, new Vector3(0f, 0.22f, 0.04f), new Vector3(0.48f, 0.44f, 0.34f), default, "Torso");
        Part(r.chest, Shapes.Frustum(0.6f, 0.5f, 0.2f), SkinRole.Secondary, new Vector3(0f, 0.18f, 0.2f), new Vector3(0.26f, 0.3f, 0.06f), default, "Ribs");

        // The spikes hang from one bone so the rage and rocket moves can flare them together.
        Transform spikes = Node(r.chest, "Spikes", new Vector3(0f, 0.2f, -0.2f));
        // Five spikes climb the back 0.15 apart, from -0.32 to 0.28. Their width peaks at the
        // fourth: 0.195, 0.23, 0.265, 0.3, then 0.265. Length is 3.2 times the width, so the
        // tallest is 0.96.
        for (int i = 0; i < 5; i++)
        {
            float y = -0.32f + (i * 0.15f);
            float size = 0.16f + (0.035f * (4 - Math.Abs(i - 3)));
            Part(spikes, Shapes.Cone, SkinRole.Secondary, new Vector3(0f, y, -0.05f), new Vector3(size, size * 3.2f, size), new Vector3(-50f, 0f, 0f), "Spike");
        }

        // Hung on the spike bone rather than the chest, so these flare with the back spikes.
        Mirrored(spikes, Shapes.Cone, SkinRole.Secondary, new Vector3(0.2f, 0.22f, 0.05f), new Vector3(0.16f, 0.6f, 0.16f), new Vector3(-30f, 0f, -38f), "ShoulderSpike");
        Mirrored(spikes, Shapes.Cone, SkinRole.Secondary, new Vector3(0.14f, -0.05f, 0f), new Vector3(0.12f, 0.4f, 0.12f), new Vector3(-45f, 0f, -50f), "FlankSpike");

        Tube(r.neck, SkinRole.Frame, new Vector3(0f, 0.04f, 0f), 0.06f, 0.12f, new Vector3(20f, 0f, 0f));
        Part(r.head, Shapes.Frustum(0.7f, 0.6f, 0.1f), SkinRole.Main, new Vector3(0f, 0.09f, 0.06f), new Vector3(0.22f, 0.18f, 0.3f), default, "Skull");
        Part(r.head, Shapes.Frustum(0.8f, 0.4f, -0.2f), SkinRole.Frame, new Vector3(0f, 0.0f, 0.12f), new Vector3(0.16f, 0.08f, 0.24f), default, "Jaw");
        Eyes(r.head, new Vector3(0f, 0.11f, 0.2f), 0.055f, new Vector3(0.05f, 0.03f, 0.03f));
        Mirrored(r.head, Shapes.Cone, SkinRole.Secondary, new Vector3(0.07f, 0.2f, -0.06f), new Vector3(0.05f, 0.22f, 0.05f), new Vector3(-60f, 0f, -15f), "Horn");

        // Runs once per side. X offsets that should point outwards are multiplied by side, which
        // is 1 on the right and -1 on the left; centred parts need no sign.
        foreach (bool right in new[] { false, true })
        {
            float side = right ? 1f : -1f;
            Transform upperArm = right ? r.upperArmR : r.upperArmL;
            Transform lowerArm = right ? r.lowerArmR : r.lowerArmL;
            Transform hand = right ? r.handR : r.handL;
            Transform upperLeg = right ? r.upperLegR : r.upperLegL;
            Transform lowerLeg = right ? r.lowerLegR : r.lowerLegL;
            Transform foot = right ? r.footR : r.footL;

            Part(upperArm, Shapes.Sphere, SkinRole.Main, new Vector3(0.02f * side, 0f, 0f), new Vector3(0.18f, 0.16f, 0.18f), default, "ShoulderBall");
            // The length comes from the build, so the mesh spans the bone down to the next joint.
            Limb(upperArm, build.upperArm, 0.1f, 0.1f, SkinRole.Main);
            Joint(lowerArm, 0.1f);
            Limb(lowerArm, build.lowerArm, 0.11f, 0.12f, SkinRole.Frame, Shapes.Frustum(1.2f, 1.2f));
            Part(lowerArm, Shapes.Wedge, SkinRole.Secondary, new Vector3(0.07f * side, -0.25f, -0.02f), new Vector3(0.03f, 0.36f, 0.16f), new Vector3(180f, 0f, 0f), "Blade");
            Box(hand, SkinRole.Main, new Vector3(0f, -0.04f, 0f), new Vector3(0.12f, 0.1f, 0.13f), default, "Palm");
            // Three claws at X -0.04, 0 and 0.04. The row is symmetrical, so it needs no side
            // factor. The 160 degree turn points them down and slightly forward.
            for (int c = -1; c <= 1; c++)
            {
                Part(hand, Shapes.Cone, SkinRole.Secondary, new Vector3(c * 0.04f, -0.15f, 0.03f), new Vector3(0.04f, 0.14f, 0.04f), new Vector3(160f, 0f, 0f), "Claw");
            }

            Limb(upperLeg, build.thigh, 0.14f, 0.16f, SkinRole.Main, Shapes.Frustum(1.2f, 1.1f));
            Joint(lowerLeg, 0.11f);
            Limb(lowerLeg, build.shin, 0.1f, 0.11f, SkinRole.Frame);
            Part(lowerLeg, Shapes.Frustum(1f, 0.5f, 0.2f), SkinRole.Main, new Vector3(0f, -0.2f, 0.05f), new Vector3(0.12f, 0.34f, 0.1f), default, "ShinGuard");
            Box(foot, SkinRole.Main, new Vector3(0f, -0.055f, 0.05f), new Vector3(0.13f, 0.09f, 0.24f), default, "Foot");
            Part(foot, Shapes.Cone, SkinRole.Secondary, new Vector3(0f, -0.07f, 0.2f), new Vector3(0.05f, 0.12f, 0.05f), new Vector3(90f, 0f, 0f), "ToeClaw");

            if (detailed)
            {
                // Both the offset and the tilt change sign with the side, so each spike leans
                // outwards from its own thigh.
                Part(upperLeg, Shapes.Cone, SkinRole.Secondary, new Vector3(0.08f * side, -0.12f, 0f), new Vector3(0.05f, 0.14f, 0.05f), new Vector3(0f, 0f, -70f * side), "HipSpike");
            }
        }

        if (detailed)
        {
            Box(r.chest, SkinRole.Glow, new Vector3(0f, 0.1f, 0.23f), new Vector3(0.08f, 0.08f, 0.02f), default, "Gem");
        }
    }

    /// <summary>
    /// Measured from the body's origin with Z forward. The hull runs from -2.35 to 2.35, and the
    /// trim on it is placed by fixed numbers, so moving or resizing the hull means moving the trim
    /// too.
    /// </summary>
    public override void BuildCar(VehicleRig car, bool detailed)
    {
        Transform b = car.body;
        car.Wheels(0.86f, 1.5f, -1.45f, 0.4f, 0.32f);
        Box(b, SkinRole.Main, new Vector3(0f, 0.6f, 0f), new Vector3(1.9f, 0.48f, 4.7f), default, "Hull");
        Box(b, SkinRole.Main, new Vector3(0f, 0.9f, 1.3f), new Vector3(1.84f, 0.14f, 1.9f), default, "Hood");
        Box(b, SkinRole.Frame, new Vector3(0f, 1.04f, 1.25f), new Vector3(0.5f, 0.16f, 0.9f), default, "Scoop");
        // Centred just past the scoop's front face at 1.70, so the coloured mouth shows instead of
        // being buried.
        Box(b, SkinRole.Secondary, new Vector3(0f, 1.04f, 1.71f), new Vector3(0.46f, 0.12f, 0.03f), default, "ScoopMouth");
        Part(b, Shapes.Frustum(0.78f, 0.55f, -0.12f), SkinRole.Glass, new Vector3(0f, 1.07f, -0.5f), new Vector3(1.6f, 0.46f, 1.7f), default, "Cabin");
        // The cabin's top is at 1.30 and this plate spans 1.295 to 1.335, so it overlaps slightly
        // and leaves no gap.
        Box(b, SkinRole.Main, new Vector3(0f, 1.315f, -0.6f), new Vector3(1.2f, 0.04f, 0.9f), default, "Roof");
        Mirrored(b, Shapes.Frustum(0.5f, 0.25f, -0.35f), SkinRole.Secondary, new Vector3(0.86f, 1.12f, -1.85f), new Vector3(0.08f, 0.62f, 1.1f), default, "TailFin");
        // The hood's top is at 0.97 and the stripes reach 0.985, which lifts them enough to avoid
        // flickering against the paint.
        Mirrored(b, Shapes.Cube, SkinRole.Secondary, new Vector3(0.3f, 0.975f, 1.3f), new Vector3(0.18f, 0.02f, 1.88f), default, "Stripe");
        Mirrored(b, Shapes.Cylinder, SkinRole.Frame, new Vector3(0.98f, 0.45f, 0f), new Vector3(0.1f, 1.3f, 0.1f), new Vector3(90f, 0f, 0f), "SidePipe");
        Box(b, SkinRole.Frame, new Vector3(0f, 0.65f, 2.36f), new Vector3(1.6f, 0.3f, 0.05f), default, "Grille");
        // The headlights' front face is at 2.39, a hair ahead of the grille's 2.385, so they stay
        // visible where the two overlap.
        Mirrored(b, Shapes.Cube, SkinRole.Glow, new Vector3(0.68f, 0.68f, 2.37f), new Vector3(0.2f, 0.12f, 0.04f), default, "Headlight");
        if (detailed)
        {
            Mirrored(b, Shapes.Cube, SkinRole.Glow, new Vector3(0.6f, 0.7f, -2.36f), new Vector3(0.36f, 0.08f, 0.03f), default, "TailLight");
            Box(b, SkinRole.Frame, new Vector3(0f, 0.45f, -2.4f), new Vector3(1.8f, 0.16f, 0.12f), default, "RearBumper");
        }

        car.StandardPoints(new Vector3(0f, 1.15f, 1.7f), 1.3f);
        // Lies 0.1 ahead of the hull's front, so attacks start clear of the body.
        car.Point(b, RobotPoints.AttackPoint, new Vector3(0f, 0.6f, 2.45f));
    }

    public override void BuildJet(VehicleRig jet, bool detailed)
    {
        Transform b = jet.body;
        // Turned 90 degrees about X, so the frustum's height becomes the length along Z, from -1.6
        // to 2.8, with the narrow end forward. Its Z size of 0.7 becomes the height.
        Part(b, Shapes.Frustum(0.35f, 0.3f), SkinRole.Main, new Vector3(0f, 0.95f, 0.6f), new Vector3(0.8f, 4.4f, 0.7f), new Vector3(90f, 0f, 0f), "Fuselage");
        Part(b, Shapes.Sphere, SkinRole.Glass, new Vector3(0f, 1.28f, 1.3f), new Vector3(0.4f, 0.3f, 1.0f), default, "Canopy");
        Part(b, Shapes.Cone, SkinRole.Secondary, new Vector3(0f, 0.95f, -3.3f), new Vector3(0.36f, 2.6f, 0.36f), new Vector3(-90f, 0f, 0f), "TailSpike");
        Part(b, Shapes.Frustum(1f, 0.3f, -0.35f), SkinRole.Main, new Vector3(0f, 1.45f, -1.2f), new Vector3(0.06f, 0.8f, 1.2f), default, "Fin");
        // The wings hang from named points 0.3 either side of the centre, so moving a point
        // carries its wing and edge strip along.
        Transform wingL = jet.Point(b, RobotPoints.WingLeft, new Vector3(-0.3f, 0.92f, -0.4f));
        Transform wingR = jet.Point(b, RobotPoints.WingRight, new Vector3(0.3f, 0.92f, -0.4f));
        // X and Z stay at 1 because the mesh is already at real size; only the thickness is
        // scaled.
        Part(wingL, DeltaLeft, SkinRole.Main, Vector3.Zero, new Vector3(1f, 0.1f, 1f), default, "Wing");
        Part(wingR, DeltaRight, SkinRole.Main, Vector3.Zero, new Vector3(1f, 0.1f, 1f), default, "Wing");
        // Follows the delta's leading edge, which goes 2.5 across over 3.6 of length: the angle is
        // atan(2.5 / 3.6), about 34.8 degrees, and the length about 4.38, trimmed to 4.3. The
        // centre is the edge's midpoint, 1.25 out and 0.1 forward. The right wing uses the
        // opposite signs.
        Box(wingL, SkinRole.Secondary, new Vector3(-1.25f, 0.06f, 0.1f), new Vector3(0.1f, 0.02f, 4.3f), new Vector3(0f, 34.8f, 0f), "Edge");
        Box(wingR, SkinRole.Secondary, new Vector3(1.25f, 0.06f, 0.1f), new Vector3(0.1f, 0.02f, 4.3f), new Vector3(0f, -34.8f, 0f), "Edge");
        jet.Nozzle(b, new Vector3(-0.25f, 0.92f, -1.9f), 0.2f);
        jet.Nozzle(b, new Vector3(0.25f, 0.92f, -1.9f), 0.2f);
        if (detailed)
        {
            Mirrored(b, Shapes.Cone, SkinRole.Secondary, new Vector3(0.2f, 1.1f, 2.2f), new Vector3(0.06f, 0.3f, 0.06f), new Vector3(-70f, 0f, 0f), "Horn");
        }

        // The first point is 0.1 ahead of the fuselage's front end at 2.8.
        jet.StandardPoints(new Vector3(0f, 0.95f, 2.9f), 1.3f);
    }
}
