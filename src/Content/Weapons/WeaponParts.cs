using System.Numerics;
using Mechvale.Characters;
using Mechvale.Engine;

namespace Mechvale.Content.Weapons;

/// <summary>
/// Builds held weapons: the grip at the origin, the weapon pointing along +Z out of the fist, its
/// own paint (the skin is applied before a weapon is picked up), and the striking box.
/// </summary>
internal static class WeaponParts
{
    public static readonly Color Steel = Color.Hex("#C9D1DA");
    public static readonly Color DarkSteel = Color.Hex("#6D7682");
    public static readonly Color Grip = Color.Hex("#3A2E28");
    public static readonly Color Gold = Color.Hex("#E0B040");
    public static readonly Color Glow = Color.Hex("#6FF7FF");

    public static GameObject Root(string name) => new(name);

    public static Transform Piece(GameObject root, PrimitiveType shape, Color paint, Vector3 position, Vector3 size, Vector3 euler = default)
    {
        var go = new GameObject(shape.ToString());
        go.transform.SetParent(root.transform, false);
        go.transform.localPosition = position;
        go.transform.localRotation = QuaternionMath.Euler(euler);
        go.transform.localScale = size;
        go.AddComponent<MeshFilter>().sharedMesh = Primitives.MeshOf(shape);
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(paint, "Weapon") { emission = paint == Glow ? Glow * 0.6f : Color.black };
        return go.transform;
    }

    /// <summary>A haft or grip along Z, from <paramref name="fromZ"/> to <paramref name="toZ"/>.</summary>
    public static Transform Shaft(GameObject root, Color paint, float fromZ, float toZ, float radius) =>
        Piece(root, PrimitiveType.Cylinder, paint, new Vector3(0f, 0f, (fromZ + toZ) * 0.5f), new Vector3(radius * 2f, (toZ - fromZ) * 0.5f, radius * 2f), new Vector3(90f, 0f, 0f));

    /// <summary>
    /// The part that hurts: a trigger box, off until the swing's event opens it, and the damage it
    /// deals to whatever it passes through.
    /// </summary>
    public static GameObject Striking(GameObject root, Vector3 center, Vector3 size, DamageType damage)
    {
        BoxCollider edge = root.AddComponent<BoxCollider>();
        edge.center = center;
        edge.size = size;
        edge.isTrigger = true;
        edge.enabled = false;
        root.AddComponent<WeaponDoDamage>().damageType = damage;
        return root;
    }
}
