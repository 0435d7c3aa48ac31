namespace Mechvale.Engine;

/// <summary>
/// Where camera rigs read their named input axes ("Mouse X", "Mouse Y"). The game installs its own
/// reader (touch panel, then the input layer); until then every axis reads 0.
/// </summary>
public static class CameraInput
{
    private static readonly Func<string, float> None = static _ => 0f;
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    /// <summary>The axis reader; setting none puts back the reader that returns 0.</summary>
    public static Func<string, float> GetInputAxis
    {
        get => S.provider;
        set => S.provider = value ?? None;
    }

    internal static float Read(string axisName)
    {
        try
        {
            return S.provider(axisName);
        }
        catch (Exception e)
        {
            EngineErrors.Report(e);
            return 0f;
        }
    }

    /// <summary>What this keeps for the running engine.</summary>
    private sealed class State
    {
        public Func<string, float> provider = None;
    }
}
