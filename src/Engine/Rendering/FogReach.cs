namespace Mechvale.Engine;

/// <summary>
/// The fog the shader uses: the scene's, thickened where needed so that it is whole by the draw
/// distance; what the distance cull drops is then already lost in the fog.
/// </summary>
public readonly record struct FogReach(float start, float end, float density)
{
    // exp(-4.6) and exp(-2.15^2) are both about one percent left showing.
    private const float ExponentialOpaque = 4.6f;
    private const float SquaredOpaque = 2.15f;

    /// <summary>The scene's fog within the draw distance and the quality level's fog reach, whichever is nearer.</summary>
    public static FogReach Within(float drawDistance) => Within(
        RenderSettings.fogMode, RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, RenderSettings.fogDensity,
        MathF.Min(drawDistance, QualitySettings.fogDistance));

    public static FogReach Within(FogMode mode, float start, float end, float density, float drawDistance)
    {
        float limit = MathF.Max(drawDistance, 1f);
        switch (mode)
        {
            case FogMode.Exponential:
                density = MathF.Max(density, ExponentialOpaque / limit);
                break;
            case FogMode.ExponentialSquared:
                density = MathF.Max(density, SquaredOpaque / limit);
                break;
        }

        if (end > limit)
        {
            // Pulled in, the fog keeps its shape: it starts as far into the nearer reach.
            start *= limit / end;
            end = limit;
        }

        return new FogReach(start, end, density);
    }
}
