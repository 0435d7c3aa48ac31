/*
 * Assembles the home's display stage around a given point and returns the manager that runs it.
 * Build places the hall's floor, wall and light strips, then three stands, each made of a platform
 * and an empty anchor. The anchors and two reusable particle effects are handed to the
 * WaitingHallManager, which is how later code reaches the stage. Part is the shared maker of
 * visible pieces, and Glow makes a finished piece emit light.
 */
using System.Numerics;
using DIDUvira.Effect;
using Mechvale.Content.Effects;
using Mechvale.Content.Sounds;
using Mechvale.Engine;
using Mechvale.WaitingHall;

namespace Mechvale.Content.Scenes;

/// <summary>
/// The home's stage: a hall floor and a back wall with light strips, the robot's turntable in the
/// middle, the car's platform on the left and the jet's pad on the right, each with an anchor the
/// showroom fills with the chosen robot's models.
/// </summary>
internal static class ShowroomStand
{
    /// <summary>
    /// Offsets from the stage's centre, not world positions; Build adds them to the point it is
    /// given.
    /// </summary>
    public static readonly Vector3 CarAt = new(-4.3f, 0f, 1.2f);
    public static readonly Vector3 JetAt = new(4.3f, 0f, 1.4f);

    private static readonly Color Plinth = Color.Hex("#24324F");
    private static readonly Color PlinthTop = Color.Hex("#2E4068");
    private static readonly Color Rim = Color.Hex("#2BD4F5");
    private static readonly Color Floor = Color.Hex("#1A2746");
    private static readonly Color Wall = Color.Hex("#131E38");
    private static readonly Color Strip = Color.Hex("#2BD4F5");
    private static readonly Color Amber = Color.Hex("#FFB627");

    public static WaitingHallManager Build(Vector3 at)
    {
        Part(null, PrimitiveType.Plane, "Floor", Floor, at, new Vector3(60f, 1f, 60f));
        Part(null, PrimitiveType.Cube, "Back Wall", Wall, at + new Vector3(0f, 6f, 9f), new Vector3(60f, 12f, 0.5f));
        for (int i = 0; i < 3; i++)
        {
            // Strips at heights 1.2, 2.8 and 4.4. The wall's front face is at z = 9 - 0.25 = 8.75
            // and a strip reaches from 8.65 to 8.75, so it lies against the wall instead of being
            // buried in it.
            Glow(Part(null, PrimitiveType.Cube, "Light Strip", Strip, at + new Vector3(0f, 1.2f + (i * 1.6f), 8.7f), new Vector3(60f, 0.06f, 0.1f)), Strip);
        }

        var turntable = new GameObject("Robot Turntable");
        turntable.transform.position = at;
        // The swipe component sits on the turntable itself, so the platform and the robot's
        // anchor, being its children, turn together.
        turntable.AddComponent<SwipeToRotate>();
        Platform(turntable.transform, 3.2f, Rim);
        Transform robot = Anchor(turntable.transform, "Robot Placement", new Vector3(0f, 0.3f, 0f));

        var carStand = new GameObject("Car Platform");
        carStand.transform.position = at + CarAt;
        carStand.transform.rotation = QuaternionMath.Euler(0f, 35f, 0f);
        Platform(carStand.transform, 5.2f, Amber);
        Transform car = Anchor(carStand.transform, "Car Placement", new Vector3(0f, 0.3f, 0f));

        var jetStand = new GameObject("Jet Platform");
        jetStand.transform.position = at + JetAt;
        jetStand.transform.rotation = QuaternionMath.Euler(0f, -60f, 0f);
        Platform(jetStand.transform, 4.6f, Amber);
        // Twice as high as the other two anchors, which leaves the jet 0.3 above the level where
        // the robot and the car stand.
        Transform jet = Anchor(jetStand.transform, "Jet Placement", new Vector3(0f, 0.6f, 0f));

        var hallObject = new GameObject("WaitingHallManager");
        WaitingHallManager hall = hallObject.AddComponent<WaitingHallManager>();
        hall.robotPlacement = robot;
        hall.carPlacement = car;
        hall.jetPlacement = jet;
        // The effects hang under the hall object, not under the turntable, so a swipe does not
        // turn them. That object is never moved here, hence the stage's position is added to each
        // offset.
        hall.spawnEffect = Burst(hallObject.transform, "Spawn Effect", at + new Vector3(0f, 0.3f, 0f), BodyLooks.Heal(1.2f));
        hall.upgradeEffect = Burst(hallObject.transform, "Upgrade Effect", at + new Vector3(0f, 0.4f, 0f), BodyLooks.Confetti(Amber, Strip));
        hall.upgradeAudioClip = SoundBank.Coin;
        return hall;
    }

    /// <summary>
    /// Stacks three discs in the stand's own space. For a cylinder two units tall the plinth spans
    /// 0 to 0.3 and the top 0.30 to 0.32, just covering it. The top is 0.4 narrower and the rim 0.2
    /// wider than the plinth: a diameter of 3.2 gives 2.8 and 3.4, so the glowing rim shows around
    /// the foot.
    /// </summary>
    private static void Platform(Transform stand, float diameter, Color rim)
    {
        Part(stand, PrimitiveType.Cylinder, "Plinth", Plinth, new Vector3(0f, 0.15f, 0f), new Vector3(diameter, 0.15f, diameter));
        Part(stand, PrimitiveType.Cylinder, "Top", PlinthTop, new Vector3(0f, 0.31f, 0f), new Vector3(diameter - 0.4f, 0.01f, diameter - 0.4f));
        Glow(Part(stand, PrimitiveType.Cylinder, "Rim", rim, new Vector3(0f, 0.02f, 0f), new Vector3(diameter + 0.2f, 0.03f, diameter + 0.2f)), rim);
    }

    /// <summary>
    /// The offset is local to the parent, so the anchor takes on the stand's rotation, and a model
    /// placed under it faces the way the stand does.
    /// </summary>
    private static Transform Anchor(Transform parent, string name, Vector3 local)
    {
        var anchor = new GameObject(name);
        anchor.transform.SetParent(parent, false);
        anchor.transform.localPosition = local;
        return anchor.transform;
    }

    private static Effect Burst(Transform parent, string name, Vector3 position, ParticleLook look)
    {
        ParticleSystem ps = EffectKit.Add(parent, name, position, look);
        Effect effect = ps.gameObject.AddComponent<Effect>();
        // The hall keeps a reference to this effect to play it repeatedly, so it must outlive its
        // first run.
        effect.isDestroyAfterStop = false;
        MainParticleSystem main = ps.gameObject.AddComponent<MainParticleSystem>();
        main.effect = effect;
        // The two components refer to each other; both links have to be set.
        effect.mainParticleSystem = main;
        return effect;
    }

    /// <summary>
    /// Relies on the renderer and material that Part has just given the piece. Part creates a new
    /// material per piece, so the glow does not spread to others of the same colour.
    /// </summary>
    private static void Glow(GameObject part, Color color) => part.GetComponent<MeshRenderer>()!.sharedMaterial!.emission = color * 0.6f;

    /// <summary>
    /// Position and scale are local. With no parent they act as world values, which is why the
    /// hall's pieces are passed with the stage's position added and the platforms' discs without
    /// it.
    /// </summary>
    private static GameObject Part(Transform? parent, PrimitiveType type, string name, Color color, Vector3 position, Vector3 scale)
    {
        GameObject go = Primitives.Create(type);
        go.name = name;
        if (parent is not null)
        {
            go.transform.SetParent(parent, false);
        }

        go.transform.localPosition = position;
        go.transform.localScale = scale;
        go.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(color, name);
        return go;
    }
}
