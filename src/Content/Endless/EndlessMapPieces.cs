/*
 * Registers builders for the scenery of an endless map and supplies the helpers Part and Strip,
 * which the gates and pick-ups also use. A builder makes an empty root, hangs coloured primitives
 * under it with Part, sets their layers, and strips the collider from pieces that are only for
 * show. Roots stay at unit scale, so the scale a map gives a root stretches its children with it.
 */
using System.Numerics;
using Mechvale.Content.City;
using Mechvale.Engine;
using Mechvale.Engine.RemoteContent;
using Mechvale.Manager;
using EngineTemplates = Mechvale.Engine.Templates;

namespace Mechvale.Content.Endless;

/// <summary>
/// The pieces an endless map is made of, each a unit shape the map scales: ground plates, blocks of
/// flats, walls, rocks, trees and lamps. A map names them; nothing else can be placed.
/// </summary>
public static class EndlessMapPieces
{
    /// <summary>
    /// Maps refer to pieces by these strings, so changing one breaks the maps that use it.
    /// </summary>
    public const string Ground = EndlessMapRules.TemplatePrefix + "Ground";
    public const string Plaza = EndlessMapRules.TemplatePrefix + "Plaza";
    public const string Block = EndlessMapRules.TemplatePrefix + "Block";
    public const string Wall = EndlessMapRules.TemplatePrefix + "Wall";
    public const string Rock = EndlessMapRules.TemplatePrefix + "Rock";
    public const string Tree = EndlessMapRules.TemplatePrefix + "Tree";
    public const string Lamp = EndlessMapRules.TemplatePrefix + "Lamp";

    public static void Register()
    {
        // What is registered is a function, so no object is made until a builder is called.
        EngineTemplates.Register(Ground, () => Plate("Ground", EndlessLook.Field, 0f));
        EngineTemplates.Register(Plaza, () => Plate("Plaza", EndlessLook.Plaza, 0.03f));
        EngineTemplates.Register(Block, BuildBlock);
        EngineTemplates.Register(Wall, () => Solid("Wall", PrimitiveType.Cube, EndlessLook.Wall, new Vector3(0f, 0.5f, 0f)));
        EngineTemplates.Register(Rock, () => Solid("Rock", PrimitiveType.Sphere, EndlessLook.Rock, new Vector3(0f, 0.3f, 0f)));
        EngineTemplates.Register(Tree, BuildTree);
        EngineTemplates.Register(Lamp, BuildLamp);
    }

    /// <summary>A one-metre plate on the ground layer, its top at <paramref name="top"/>.</summary>
    private static GameObject Plate(string name, Color color, float top)
    {
        var root = new GameObject(name) { layer = CityLayers.Ground };
        // The plate is 0.1 thick, so its centre lies 0.05 under its top. Plaza, with top 0.03,
        // spans -0.07 to 0.03 and shows above a Ground plate laid at the same height instead of
        // flickering against it.
        GameObject plate = Part(root, PrimitiveType.Cube, color, new Vector3(0f, top - 0.05f, 0f), new Vector3(1f, 0.1f, 1f));
        plate.layer = CityLayers.Ground;
        return root;
    }

    private static GameObject Solid(string name, PrimitiveType shape, Color color, Vector3 centre)
    {
        var root = new GameObject(name) { layer = CityLayers.Environment };
        // The collider stays on, so the shape blocks. The centre decides how it stands: the wall's
        // 0.5 puts the base of a unit cube at height 0, while the rock's 0.3 sinks the sphere's
        // underside below it.
        Part(root, shape, color, centre, Vector3.One).layer = CityLayers.Environment;
        return root;
    }

    /// <summary>A block of flats one metre on a side, with dark window bands and a roof slab; "color" tints its walls.</summary>
    private static GameObject BuildBlock()
    {
        var root = new GameObject("Block") { layer = CityLayers.Environment };
        GameObject body = Part(root, PrimitiveType.Cube, EndlessLook.Walls(0), new Vector3(0f, 0.5f, 0f), Vector3.One);
        body.layer = CityLayers.Environment;
        for (int band = 1; band <= 4; band++)
        {
            // Bands sit at heights 0.19, 0.38, 0.57 and 0.76. At 1.02 wide they stand 0.01 out
            // from each wall face; at exactly 1 they would lie in the same plane as the wall.
            GameObject windows = Part(root, PrimitiveType.Cube, EndlessLook.WindowBand, new Vector3(0f, band * 0.19f, 0f), new Vector3(1.02f, 0.06f, 1.02f));
            Strip(windows);
        }

        Strip(Part(root, PrimitiveType.Cube, CityPalette.Roofing, new Vector3(0f, 1.01f, 0f), new Vector3(0.9f, 0.02f, 0.9f)));
        // EndlessTint needs the body's renderer to recolour the walls alone; without a valid
        // "color" they keep Walls(0).
        root.AddComponent<EndlessTint>().body = body.GetComponent<MeshRenderer>();
        return root;
    }

    private static GameObject BuildTree()
    {
        var root = new GameObject("Tree") { layer = CityLayers.Environment };
        Part(root, PrimitiveType.Cylinder, CityPalette.Trunk, new Vector3(0f, 1f, 0f), new Vector3(0.35f, 1f, 0.35f)).layer = CityLayers.Environment;
        GameObject crown = Part(root, PrimitiveType.Cone, CityPalette.Leaves[1], new Vector3(0f, 3.2f, 0f), new Vector3(2.4f, 3f, 2.4f));
        Strip(crown);
        // The crown has no collider, so the trunk alone blocks.
        crown.layer = CityLayers.Foliage;
        return root;
    }

    private static GameObject BuildLamp()
    {
        var root = new GameObject("Lamp") { layer = CityLayers.Environment };
        Part(root, PrimitiveType.Cylinder, CityPalette.Metal, new Vector3(0f, 2f, 0f), new Vector3(0.15f, 2f, 0.15f)).layer = CityLayers.Environment;
        Strip(Part(root, PrimitiveType.Sphere, CityPalette.LampGlass, new Vector3(0f, 4.1f, 0f), new Vector3(0.5f, 0.5f, 0.5f)));
        return root;
    }

    internal static GameObject Part(GameObject root, PrimitiveType shape, Color color, Vector3 centre, Vector3 size)
    {
        GameObject part = Primitives.Create(shape);
        part.transform.SetParent(root.transform, false);
        part.transform.localPosition = centre;
        part.transform.localScale = size;
        // The material is shared through EndlessLook.Of, so recolour a part by assigning another
        // material, not by editing this one. The part comes back with its collider still on and no
        // layer chosen; the caller sets the layer or calls Strip.
        part.GetComponent<MeshRenderer>()!.sharedMaterial = EndlessLook.Of(color);
        return part;
    }

    /// <summary>Looks only: no collider.</summary>
    internal static void Strip(GameObject part)
    {
        Collider? collider = part.GetComponent<Collider>();
        if (collider != null)
        {
            // Removed at once rather than later, so the collider is already gone when the builder
            // returns its object.
            EngineObject.DestroyImmediate(collider);
        }
    }
}
