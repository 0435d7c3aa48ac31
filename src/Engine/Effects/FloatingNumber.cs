using System.Numerics;

namespace Mechvale.Engine;

/// <summary>A number rising from where it was dealt and fading out; the painter draws it as text at its projected point.</summary>
public struct FloatingNumber
{
    public Vector3 origin;
    public string text;
    public Color color;

    /// <summary>1 for a plain hit, larger for a critical one.</summary>
    public float scale;

    public float fontSize;
    public float age;
    public float lifetime;
    public float rise;

    public readonly float progress => lifetime > 0f ? Mathf.Clamp01(age / lifetime) : 1f;

    /// <summary>Rises fast and settles, like something thrown up.</summary>
    public readonly Vector3 position
    {
        get
        {
            float t = progress;
            return origin + new Vector3(0f, rise * (1f - ((1f - t) * (1f - t))), 0f);
        }
    }

    /// <summary>Fully visible for the first half, then fading to nothing.</summary>
    public readonly float alpha => Mathf.Clamp01(2f - (2f * progress));

    /// <summary>Pops in a little larger and shrinks to its size over the first tenth of a second.</summary>
    public readonly float currentScale => scale * (1f + (0.3f * Mathf.Clamp01(1f - (age / 0.1f))));
}
