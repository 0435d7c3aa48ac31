using System.Numerics;

namespace Mechvale.Engine;

/// <summary>Something drawn by the cameras while enabled and active.</summary>
public abstract class Renderer : Behaviour
{
    private Material? sharedMaterialValue;
    private bool ownsMaterial;
    private MeshFilter? filter;

    // What the cached world box was made from; any of them moving on makes it stale.
    private Transform? boundsTransform;
    private int boundsTransformVersion;
    private Mesh? boundsMesh;
    private int boundsMeshVersion;
    private Bounds worldBounds;

    /// <summary>The mesh of the filter on this object, or none.</summary>
    public Mesh? drawnMesh
    {
        get
        {
            if (filter == null)
            {
                filter = GetComponent<MeshFilter>();
                if (filter == null)
                {
                    return null;
                }
            }

            return filter.sharedMesh;
        }
    }

    /// <summary>
    /// The world-space box around the drawn mesh. Kept between frames and made again only when the
    /// transform, the mesh or the mesh's vertices changed.
    /// </summary>
    public Bounds bounds
    {
        get
        {
            Mesh? mesh = drawnMesh;
            if (mesh == null)
            {
                return new Bounds(transform.position, Vector3.Zero);
            }

            Transform t = transform;
            if (!ReferenceEquals(t, boundsTransform) || t.worldVersion != boundsTransformVersion
                || !ReferenceEquals(mesh, boundsMesh) || mesh.version != boundsMeshVersion)
            {
                boundsTransform = t;
                boundsTransformVersion = t.worldVersion;
                boundsMesh = mesh;
                boundsMeshVersion = mesh.version;
                worldBounds = WorldBox(mesh.bounds, t.localToWorldMatrix);
            }

            return worldBounds;
        }
    }

    /// <summary>The material, possibly shared with other renderers.</summary>
    public Material? sharedMaterial
    {
        get => sharedMaterialValue;
        set
        {
            sharedMaterialValue = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own copy, made on first use so changes stay here.</summary>
    public Material material
    {
        get
        {
            if (!ownsMaterial)
            {
                sharedMaterialValue = sharedMaterialValue is null ? new Material() : new Material(sharedMaterialValue);
                ownsMaterial = true;
            }

            return sharedMaterialValue!;
        }

        set
        {
            sharedMaterialValue = value;
            ownsMaterial = true;
        }
    }

    public bool shadowCasting { get; set; } = true;

    /// <summary>Set on props that only dress the scene; low quality levels draw them only close by.</summary>
    public bool ambientDetail { get; set; }

    /// <summary>The box around a local box carried by a row-vector matrix.</summary>
    internal static Bounds WorldBox(Bounds local, Matrix4x4 m)
    {
        Vector3 center = Vector3.Transform(local.center, m);
        Vector3 e = local.extents;
        var reach = new Vector3(
            (MathF.Abs(m.M11) * e.X) + (MathF.Abs(m.M21) * e.Y) + (MathF.Abs(m.M31) * e.Z),
            (MathF.Abs(m.M12) * e.X) + (MathF.Abs(m.M22) * e.Y) + (MathF.Abs(m.M32) * e.Z),
            (MathF.Abs(m.M13) * e.X) + (MathF.Abs(m.M23) * e.Y) + (MathF.Abs(m.M33) * e.Z));
        return new Bounds(center, reach * 2f);
    }

    protected internal override void OnEnable() => RenderRegistry.Renderers.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Renderers.Remove(this);
}

public sealed class MeshRenderer : Renderer
{
}
