namespace Mechvale.Engine;

public enum FogMode
{
    Linear,
    Exponential,
    ExponentialSquared,
}

/// <summary>Scene-wide lighting: ambient light, fog and the sky colour behind everything.</summary>
public static class RenderSettings
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    public static Color ambientLight
    {
        get => S.ambientLight;
        set => S.ambientLight = value;
    }

    public static bool fog
    {
        get => S.fog;
        set => S.fog = value;
    }

    public static Color fogColor
    {
        get => S.fogColor;
        set => S.fogColor = value;
    }

    public static FogMode fogMode
    {
        get => S.fogMode;
        set => S.fogMode = value;
    }

    public static float fogDensity
    {
        get => S.fogDensity;
        set => S.fogDensity = value;
    }

    public static float fogStartDistance
    {
        get => S.fogStartDistance;
        set => S.fogStartDistance = value;
    }

    public static float fogEndDistance
    {
        get => S.fogEndDistance;
        set => S.fogEndDistance = value;
    }

    /// <summary>Clear colour for cameras that clear to the sky.</summary>
    public static Color skyColor
    {
        get => S.skyColor;
        set => S.skyColor = value;
    }

    /// <summary>The horizon's share of a three-colour ambient; kept for themes, the drawer lights with <see cref="ambientLight"/>.</summary>
    public static Color ambientEquatorColor
    {
        get => S.ambientEquatorColor;
        set => S.ambientEquatorColor = value;
    }

    /// <summary>The ground's share of a three-colour ambient; kept for themes, the drawer lights with <see cref="ambientLight"/>.</summary>
    public static Color ambientGroundColor
    {
        get => S.ambientGroundColor;
        set => S.ambientGroundColor = value;
    }

    /// <summary>What this keeps for the running engine.</summary>
    private sealed class State
    {
        public Color ambientLight = new(0.45f, 0.48f, 0.55f);
        public bool fog;
        public Color fogColor = new(0.75f, 0.82f, 0.9f);
        public FogMode fogMode = FogMode.Linear;
        public float fogDensity = 0.01f;
        public float fogStartDistance = 40f;
        public float fogEndDistance = 300f;
        public Color skyColor = new(0.55f, 0.75f, 0.95f);
        public Color ambientEquatorColor = new(0.4f, 0.42f, 0.45f);
        public Color ambientGroundColor = new(0.25f, 0.24f, 0.22f);
    }
}
