namespace Mechvale.Engine;

/// <summary>Something drawn by the cameras while enabled and active.</summary>
public abstract class Renderer : Behaviour
{
    private Material? sharedMaterialValue;
    private bool ownsMaterial;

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

    protected internal override void OnEnable() => RenderRegistry.Renderers.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Renderers.Remove(this);
}

public sealed class MeshRenderer : Renderer
{
}
