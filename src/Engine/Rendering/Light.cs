/*
 * Holds a light's settings and lists it in RenderRegistry.Lights while enabled; the list keeps
 * enabling order, so switching a directional light off and on can make another the sun.
 */
namespace Mechvale.Engine;

public enum LightType
{
    Directional,
    Point,
}

/// <summary>A light; the first enabled directional light is the sun.</summary>
public sealed class Light : Behaviour
{
    public LightType type { get; set; } = LightType.Directional;

    public Color color { get; set; } = Color.white;

    public float intensity { get; set; } = 1f;

    public float range { get; set; } = 10f;

    protected internal override void OnEnable() => RenderRegistry.Lights.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Lights.Remove(this);
}
