/*
 * Builds the street prop meshes once, in the constructor, and hands the same mesh out for each
 * later request. Shape draws a kind around the origin with its foot at height 0, and ColliderOf
 * gives the matching box in the same frame. The two are written by hand, so a change of size in
 * one needs the same change in the other.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Content.City;

/// <summary>
/// One shared mesh per kind of street prop, standing on its origin and facing +Z, with the box its
/// collider takes. A lamp's glass is a mesh of its own so it can glow at night.
/// </summary>
internal sealed class PropModels
{
    /// <summary>
    /// Used by the pole, the arm, the glass and the collider, so they move together.
    /// </summary>
    public const float LampHeight = 5f;
    public const float LampReach = 1.2f;

    /// <summary>
    /// Holds an entry for each declared kind once the constructor ends; MeshOf throws for a value
    /// outside the enum.
    /// </summary>
    private readonly Dictionary<CityPropKind, Mesh> meshes = new();

    public PropModels()
    {
        foreach (CityPropKind kind in Enum.GetValues<CityPropKind>())
        {
            var b = new MeshBuilder();
            Shape(b, kind);
            meshes[kind] = b.ToMesh($"Prop/{kind}");
        }

        var head = new MeshBuilder();
        // The second argument is Z, which puts the glass under the arm's far end. Its top, 5 -
        // 0.12 = 4.88, meets the arm's underside.
        head.Block(CityRect.FromCenter(0f, LampReach, 0.42f, 0.32f), LampHeight - 0.28f, LampHeight - 0.12f, CityPalette.LampGlass, CityPalette.Metal);
        LampHead = head.ToMesh("Prop/LampHead");
    }

    public Mesh LampHead { get; }

    public Mesh MeshOf(CityPropKind kind) => meshes[kind];

    /// <summary>Centre and size of the collider in the prop's frame.</summary>
    public static (Vector3 Center, Vector3 Size) ColliderOf(CityPropKind kind) => kind switch
    {
        CityPropKind.Lamp => (new Vector3(0f, LampHeight * 0.5f, 0f), new Vector3(0.4f, LampHeight, 0.4f)),
        CityPropKind.Bench => (new Vector3(0f, 0.475f, 0f), new Vector3(1.8f, 0.95f, 0.6f)),
        CityPropKind.Hydrant => (new Vector3(0f, 0.4f, 0f), new Vector3(0.45f, 0.8f, 0.45f)),
        CityPropKind.Cone => (new Vector3(0f, 0.375f, 0f), new Vector3(0.45f, 0.75f, 0.45f)),
        _ => (new Vector3(0f, 0.5f, 0f), new Vector3(0.6f, 1f, 0.6f)),
    };

    /// <summary>
    /// A kind without a case of its own is drawn as the bin, and ColliderOf likewise falls back to
    /// the bin's box.
    /// </summary>
    private static void Shape(MeshBuilder b, CityPropKind kind)
    {
        switch (kind)
        {
            case CityPropKind.Lamp:
                b.Block(CityRect.FromCenter(0f, 0f, 0.4f, 0.4f), 0f, 0.5f, CityPalette.Metal, CityPalette.Metal);
                b.Prism(Vector3.Zero, 0.1f, LampHeight, 6, CityPalette.Metal, CityPalette.Metal);
                b.Block(new CityRect(-0.05f, 0f, 0.05f, LampReach), LampHeight - 0.12f, LampHeight, CityPalette.Metal, CityPalette.Metal);
                break;
            case CityPropKind.Bench:
                BlockMeshes.BenchModel(b, Vector3.Zero, 0f);
                break;
            case CityPropKind.Hydrant:
                b.Prism(Vector3.Zero, 0.2f, 0.12f, 8, CityPalette.Shade(CityPalette.Hydrant, 0.8f), CityPalette.Hydrant);
                b.Prism(Vector3.Zero, 0.15f, 0.62f, 8, CityPalette.Hydrant, CityPalette.Hydrant);
                // The cap narrows from 0.17 to 0.05 and ends at 0.62 + 0.14 = 0.76, just under the
                // 0.8 collider.
                b.Prism(new Vector3(0f, 0.62f, 0f), 0.17f, 0.14f, 8, CityPalette.Shade(CityPalette.Hydrant, 0.85f), CityPalette.Hydrant, 0.05f);
                b.Block(CityRect.FromCenter(0f, 0f, 0.46f, 0.1f), 0.38f, 0.48f, CityPalette.Shade(CityPalette.Hydrant, 0.8f), CityPalette.Hydrant);
                break;
            case CityPropKind.Cone:
                b.Block(CityRect.FromCenter(0f, 0f, 0.45f, 0.45f), 0f, 0.05f, CityPalette.Shade(CityPalette.Cone, 0.6f), CityPalette.Shade(CityPalette.Cone, 0.6f));
                // Each section starts where the last one ends, in height (0.05, 0.35, 0.47) and in
                // radius (0.13, 0.1), so the slope has no steps. Change one and the next must
                // follow; the tip at 0.73 stays below the 0.75 collider.
                b.Prism(new Vector3(0f, 0.05f, 0f), 0.19f, 0.3f, 8, CityPalette.Cone, CityPalette.Cone, 0.13f);
                b.Prism(new Vector3(0f, 0.35f, 0f), 0.13f, 0.12f, 8, Color.white, Color.white, 0.1f);
                // A top radius of 0 closes the prism to a point; leaving it out would give
                // straight sides.
                b.Prism(new Vector3(0f, 0.47f, 0f), 0.1f, 0.26f, 8, CityPalette.Cone, CityPalette.Cone, 0f);
                break;
            default:
                b.Prism(Vector3.Zero, 0.27f, 0.9f, 8, CityPalette.BinGreen, CityPalette.Shade(CityPalette.BinGreen, 0.6f));
                // The rim sits on the body and reaches 0.98, and its radius of 0.3 fills the 0.6
                // width of the default collider.
                b.Prism(new Vector3(0f, 0.9f, 0f), 0.3f, 0.08f, 8, CityPalette.Shade(CityPalette.BinGreen, 0.7f), CityPalette.Shade(CityPalette.BinGreen, 0.7f));
                break;
        }
    }
}
