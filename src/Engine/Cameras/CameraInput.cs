namespace Mechvale.Engine;

/// <summary>
/// Where camera rigs read their named input axes ("Mouse X", "Mouse Y"). The game installs its own
/// reader (touch panel, then the input layer); until then every axis reads 0.
/// </summary>
public static class CameraInput
{
    private static readonly Func<string, float> None = static _ => 0f;
    private static Func<string, float> provider = None;

    static CameraInput() => EngineLoop.ResetHooks += () => provider = None;

    /// <summary>The axis reader; setting none puts back the reader that returns 0.</summary>
    public static Func<string, float> GetInputAxis
    {
        get => provider;
        set => provider = value ?? None;
    }

    internal static float Read(string axisName)
    {
        try
        {
            return provider(axisName);
        }
        catch (Exception e)
        {
            EngineErrors.Report(e);
            return 0f;
        }
    }
}
