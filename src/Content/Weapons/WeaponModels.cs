/*
 * Builds nine held weapons out of primitive shapes, with one static method per weapon and no
 * shared state. Each method makes a root with the grip around its origin, hangs painted pieces on
 * it along +Z, and ends in Striking, which puts one trigger box and the damage type on the root.
 * Pieces carry only a mesh and a renderer, so that box decides where a swing hurts and has to be
 * adjusted by hand when a piece moves. WeaponTemplates maps names to these methods, and each call
 * builds a new object.
 */
using System.Numerics;
using Mechvale.Characters;
using Mechvale.Engine;
using static Mechvale.Content.Weapons.WeaponParts;

namespace Mechvale.Content.Weapons;

/// <summary>The weapons a robot can pick up in a mission, each readable by its outline alone.</summary>
internal static class WeaponModels
{
    public static GameObject Blade()
    {
        GameObject w = Root("Blade");
        // Grip is the paint colour from WeaponParts, not the hand offset of the same name in
        // WeaponHand. The shaft runs past the origin on both sides, so the fist closes around it.
        Shaft(w, Grip, -0.12f, 0.1f, 0.03f);
        Piece(w, PrimitiveType.Sphere, Gold, new Vector3(0f, 0f, -0.14f), new Vector3(0.06f));
        Piece(w, PrimitiveType.Cube, Gold, new Vector3(0f, 0f, 0.11f), new Vector3(0.05f, 0.24f, 0.05f));
        Piece(w, PrimitiveType.Cube, Steel, new Vector3(0f, 0f, 0.55f), new Vector3(0.025f, 0.1f, 0.82f));
        // Turned 45 degrees, the small square puts a corner forward as the point: half its
        // diagonal is about 0.05, so it ends near z = 1.03, where the striking box ends too (0.58
        // + 0.45).
        Piece(w, PrimitiveType.Cube, Steel, new Vector3(0f, 0f, 0.98f), new Vector3(0.025f, 0.07f, 0.07f), new Vector3(45f, 0f, 0f));
        return Striking(w, new Vector3(0f, 0f, 0.58f), new Vector3(0.12f, 0.16f, 0.9f), DamageType.Light);
    }

    /// <summary>A sabre: the blade bends back in three steps.</summary>
    public static GameObject CurveBlade()
    {
        GameObject w = Root("CurveBlade");
        Shaft(w, Grip, -0.12f, 0.1f, 0.03f);
        Piece(w, PrimitiveType.Cylinder, Gold, new Vector3(0f, 0f, 0.11f), new Vector3(0.16f, 0.015f, 0.16f), new Vector3(90f, 0f, 0f));
        Piece(w, PrimitiveType.Cube, Steel, new Vector3(0f, 0f, 0.33f), new Vector3(0.022f, 0.1f, 0.42f));
        // A positive X angle dips the +Z end towards -Y, so the centres drop as the tilt grows.
        // This piece runs from about z 0.53, y 0 to z 0.84, y -0.08, where the next one starts.
        Piece(w, PrimitiveType.Cube, Steel, new Vector3(0f, -0.04f, 0.68f), new Vector3(0.022f, 0.095f, 0.32f), new Vector3(14f, 0f, 0f));
        Piece(w, PrimitiveType.Cube, Steel, new Vector3(0f, -0.13f, 0.94f), new Vector3(0.022f, 0.08f, 0.24f), new Vector3(30f, 0f, 0f));
        return Striking(w, new Vector3(0f, -0.05f, 0.6f), new Vector3(0.12f, 0.26f, 0.85f), DamageType.Light);
    }

    /// <summary>Two crescent heads either side of a long haft.</summary>
    public static GameObject DoubleAxe()
    {
        GameObject w = Root("DoubleAxe");
        Shaft(w, Grip, -0.2f, 0.95f, 0.035f);
        Piece(w, PrimitiveType.Cube, DarkSteel, new Vector3(0f, 0f, 0.8f), new Vector3(0.08f, 0.12f, 0.2f));
        foreach (float side in new[] { 1f, -1f })
        {
            // The 90 degree roll stands the disc in the YZ plane, so its X size, 0.38, becomes its
            // height. Centred 0.2 to either side, it reaches y = 0.39, just within the box's half
            // height of 0.4.
            Piece(w, PrimitiveType.Cylinder, Steel, new Vector3(0f, 0.2f * side, 0.8f), new Vector3(0.38f, 0.012f, 0.42f), new Vector3(0f, 0f, 90f));
        }

        return Striking(w, new Vector3(0f, 0f, 0.8f), new Vector3(0.12f, 0.8f, 0.45f), DamageType.Heavy);
    }

    public static GameObject Hammer()
    {
        GameObject w = Root("Hammer");
        Shaft(w, Grip, -0.15f, 0.75f, 0.035f);
        Piece(w, PrimitiveType.Cube, DarkSteel, new Vector3(0f, 0f, 0.82f), new Vector3(0.24f, 0.44f, 0.26f));
        Piece(w, PrimitiveType.Cube, Gold, new Vector3(0f, 0f, 0.82f), new Vector3(0.26f, 0.06f, 0.28f));
        return Striking(w, new Vector3(0f, 0f, 0.82f), new Vector3(0.28f, 0.46f, 0.3f), DamageType.Heavy);
    }

    /// <summary>A long two-hand grip, a round guard and a slim blade with a slight curve.</summary>
    public static GameObject Katana()
    {
        GameObject w = Root("Katana");
        Shaft(w, Grip, -0.2f, 0.12f, 0.025f);
        Piece(w, PrimitiveType.Cylinder, DarkSteel, new Vector3(0f, 0f, 0.13f), new Vector3(0.12f, 0.01f, 0.12f), new Vector3(90f, 0f, 0f));
        Piece(w, PrimitiveType.Cube, Steel, new Vector3(0f, 0f, 0.5f), new Vector3(0.016f, 0.055f, 0.72f));
        Piece(w, PrimitiveType.Cube, Steel, new Vector3(0f, -0.03f, 1f), new Vector3(0.016f, 0.05f, 0.3f), new Vector3(10f, 0f, 0f));
        return Striking(w, new Vector3(0f, -0.01f, 0.65f), new Vector3(0.1f, 0.12f, 1f), DamageType.Light);
    }

    /// <summary>A broad glowing blade over a gold cross-guard.</summary>
    public static GameObject Glowbrand()
    {
        GameObject w = Root("Glowbrand");
        Shaft(w, Grip, -0.13f, 0.1f, 0.032f);
        Piece(w, PrimitiveType.Cube, Gold, new Vector3(0f, 0f, 0.12f), new Vector3(0.07f, 0.3f, 0.06f));
        // Piece adds emission only when the paint equals Glow, so another colour here would also
        // stop the blade shining.
        Piece(w, PrimitiveType.Cube, Glow, new Vector3(0f, 0f, 0.56f), new Vector3(0.03f, 0.15f, 0.82f));
        Piece(w, PrimitiveType.Cube, Glow, new Vector3(0f, 0f, 0.98f), new Vector3(0.03f, 0.1f, 0.1f), new Vector3(45f, 0f, 0f));
        return Striking(w, new Vector3(0f, 0f, 0.58f), new Vector3(0.14f, 0.2f, 0.92f), DamageType.Heavy);
    }

    /// <summary>A spiked ball on a short haft.</summary>
    public static GameObject MorningStar()
    {
        GameObject w = Root("MorningStar");
        Shaft(w, Grip, -0.15f, 0.55f, 0.032f);
        Piece(w, PrimitiveType.Sphere, DarkSteel, new Vector3(0f, 0f, 0.7f), new Vector3(0.28f));
        Vector3[] spikes = [new(90f, 0f, 0f), new(-90f, 0f, 0f), new(0f, 0f, 0f), new(180f, 0f, 0f), new(0f, 0f, 90f), new(0f, 0f, -90f)];
        foreach (Vector3 euler in spikes)
        {
            // The same angles set both place and tilt, so the cones point away from the ball: (90,
            // 0, 0) turns +Y into +Z and centres that spike at z = 0.7 + 0.17 = 0.87.
            Vector3 outward = Vector3.Transform(Vector3.UnitY, QuaternionMath.Euler(euler));
            Piece(w, PrimitiveType.Cone, Steel, new Vector3(0f, 0f, 0.7f) + (outward * 0.17f), new Vector3(0.06f, 0.12f, 0.06f), euler);
        }

        return Striking(w, new Vector3(0f, 0f, 0.7f), new Vector3(0.4f, 0.4f, 0.4f), DamageType.Heavy);
    }

    /// <summary>A long haft with a hooked blade sweeping down from its end.</summary>
    public static GameObject Scythe()
    {
        GameObject w = Root("Scythe");
        Shaft(w, Grip, -0.35f, 1.1f, 0.03f);
        Piece(w, PrimitiveType.Cube, DarkSteel, new Vector3(0f, 0f, 1.1f), new Vector3(0.07f, 0.1f, 0.1f));
        Piece(w, PrimitiveType.Cube, Steel, new Vector3(0f, -0.24f, 1.06f), new Vector3(0.02f, 0.42f, 0.1f), new Vector3(-12f, 0f, 0f));
        Piece(w, PrimitiveType.Cube, Steel, new Vector3(0f, -0.56f, 0.94f), new Vector3(0.02f, 0.3f, 0.08f), new Vector3(-35f, 0f, 0f));
        // The box hangs with the blade, from y = 0.05 down to -0.75, and begins at z = 0.85, so
        // the haft nearer the hand does no damage.
        return Striking(w, new Vector3(0f, -0.35f, 1f), new Vector3(0.12f, 0.8f, 0.3f), DamageType.Heavy);
    }

    public static GameObject Spear()
    {
        GameObject w = Root("Spear");
        Shaft(w, Grip, -0.5f, 1.2f, 0.028f);
        Piece(w, PrimitiveType.Cylinder, Gold, new Vector3(0f, 0f, 1.2f), new Vector3(0.08f, 0.03f, 0.08f), new Vector3(90f, 0f, 0f));
        // Once turned, the cone's Y size is its length along +Z and its Z size, 0.04, its height,
        // which gives a flat head.
        Piece(w, PrimitiveType.Cone, Steel, new Vector3(0f, 0f, 1.38f), new Vector3(0.1f, 0.32f, 0.04f), new Vector3(90f, 0f, 0f));
        return Striking(w, new Vector3(0f, 0f, 1.3f), new Vector3(0.14f, 0.14f, 0.45f), DamageType.Light);
    }
}
