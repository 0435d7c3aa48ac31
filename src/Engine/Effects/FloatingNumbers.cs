using System.Globalization;
using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// A feedback player that shows a dealt amount as a number rising from a world point and fading
/// out over about a second; a critical hit shows larger and in its own colour.
/// </summary>
public sealed class FloatingNumbers : Behaviour
{
    public Color color { get; set; } = Color.white;

    public Color criticalColor { get; set; } = new(1f, 0.78f, 0.1f);

    public float criticalScale { get; set; } = 1.5f;

    /// <summary>Seconds a number stays.</summary>
    public float lifetime { get; set; } = 1f;

    /// <summary>Metres a number rises over its life.</summary>
    public float riseDistance { get; set; } = 1f;

    /// <summary>Pixels at scale 1.</summary>
    public float fontSize { get; set; } = 28f;

    /// <summary>Added to the point it is played at.</summary>
    public Vector3 offset { get; set; }

    /// <summary>Each number lands up to this far from the point on each axis, so quick hits do not pile up.</summary>
    public Vector3 randomSpread { get; set; } = new(0.3f, 0.2f, 0.3f);

    public void Play(Vector3 position, int value, bool isCritical = false) =>
        Play(position, value.ToString(CultureInfo.InvariantCulture), isCritical);

    public void Play(Vector3 position, string text, bool isCritical = false)
    {
        Vector3 spread = randomSpread;
        Vector3 jitter = new(
            spread.X * ((FloatingNumberRegistry.NextRandom() * 2f) - 1f),
            spread.Y * ((FloatingNumberRegistry.NextRandom() * 2f) - 1f),
            spread.Z * ((FloatingNumberRegistry.NextRandom() * 2f) - 1f));
        FloatingNumberRegistry.Add(new FloatingNumber
        {
            origin = position + offset + jitter,
            text = text ?? string.Empty,
            color = isCritical ? criticalColor : color,
            scale = isCritical ? criticalScale : 1f,
            fontSize = fontSize,
            age = 0f,
            lifetime = MathF.Max(0.05f, lifetime),
            rise = riseDistance,
        });
    }
}
