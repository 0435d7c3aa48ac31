namespace Mechvale.Engine;

/// <summary>
/// Surface look: a base colour, an emission colour and named float and colour parameters
/// ("_Dissolve", "_Progress"). "_Color" and "_EmissionColor" name the two built-in colours.
/// </summary>
public sealed class Material : EngineObject
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    public Material(string name = "Material") => this.name = name;

    public Material(Color color, string name = "Material")
        : this(name) => this.color = color;

    /// <summary>A copy with its own parameters, as a renderer's own material is.</summary>
    public Material(Material source)
    {
        name = source.name;
        color = source.color;
        emission = source.emission;
        transparent = source.transparent;
        foreach (KeyValuePair<string, float> pair in source.floats)
        {
            floats[pair.Key] = pair.Value;
        }

        foreach (KeyValuePair<string, Color> pair in source.colors)
        {
            colors[pair.Key] = pair.Value;
        }
    }

    public Color color { get; set; } = Color.white;

    public Color emission { get; set; } = Color.black;

    /// <summary>Drawn after opaque surfaces with alpha blending.</summary>
    public bool transparent { get; set; }

    public void SetFloat(string property, float value) => floats[property] = value;

    public float GetFloat(string property) => floats.TryGetValue(property, out float v) ? v : 0f;

    public void SetColor(string property, Color value)
    {
        switch (property)
        {
            case "_Color":
                color = value;
                break;
            case "_EmissionColor":
                emission = value;
                break;
            default:
                colors[property] = value;
                break;
        }
    }

    public Color GetColor(string property) => property switch
    {
        "_Color" => color,
        "_EmissionColor" => emission,
        _ => colors.TryGetValue(property, out Color c) ? c : Color.black,
    };

    public bool HasProperty(string property) =>
        property is "_Color" or "_EmissionColor" || floats.ContainsKey(property) || colors.ContainsKey(property);
}
