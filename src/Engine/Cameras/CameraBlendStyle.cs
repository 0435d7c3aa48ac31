namespace Mechvale.Engine;

public enum CameraBlendStyle
{
    /// <summary>Switch at once.</summary>
    Cut,

    EaseInOut,
    Linear,
}

/// <summary>How the brain moves from one live camera to the next.</summary>
public struct CameraBlendDefinition
{
    public CameraBlendDefinition(CameraBlendStyle style, float time)
    {
        this.style = style;
        this.time = time;
    }

    public CameraBlendStyle style;

    /// <summary>Seconds.</summary>
    public float time;

    internal readonly float Evaluate(float t)
    {
        t = Mathf.Clamp01(t);
        return style == CameraBlendStyle.EaseInOut ? t * t * (3f - (2f * t)) : t;
    }
}
