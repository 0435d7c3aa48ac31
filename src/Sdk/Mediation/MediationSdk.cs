using Mechvale.Engine;

namespace Mechvale.Sdk.Mediation;

/// <summary>
/// The advertisement mediation stand-in: initialisation, one full-screen unit per id, the banner
/// and the medium rectangle as placeholders, and the extra parameters and debugger of the real SDK.
/// </summary>
public static class MediationSdk
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    public static bool IsInitialized => S.initialized;

    /// <summary>Times initialisation was asked for, so a second wrapper that starts it again shows.</summary>
    public static int InitializeCalls => S.initializeCalls;

    public static IReadOnlyDictionary<string, string> ExtraParameters => S.extras;

    public static AdPlaceholder Banner => S.banner;

    public static AdPlaceholder MRec => S.mrec;

    /// <summary>Answers on the next frame, on the main thread.</summary>
    public static void Initialize(Action onInitialized)
    {
        S.initializeCalls++;
        _ = AnswerInitialize(onInitialized);
    }

    public static MediationUnit Unit(AdKind kind, string adUnitId)
    {
        State s = S;
        string key = kind + "/" + adUnitId;
        if (!s.units.TryGetValue(key, out MediationUnit? unit))
        {
            unit = new MediationUnit(kind, adUnitId);
            s.units[key] = unit;
        }

        return unit;
    }

    public static void SetExtraParameter(string key, string value) => S.extras[key] = value;

    /// <summary>A desktop window is never a tablet.</summary>
    public static bool IsTablet() => false;

    public static void ShowMediationDebugger() => PlatformLog.Write(LogSeverity.Info, "Mediation debugger: " + S.units.Count + " units, initialised " + S.initialized);

    private static async Task AnswerInitialize(Action onInitialized)
    {
        await EngineTasks.NextFrame();
        S.initialized = true;
        onInitialized();
    }

    private sealed class State
    {
        public readonly Dictionary<string, MediationUnit> units = new(StringComparer.Ordinal);
        public readonly Dictionary<string, string> extras = new(StringComparer.Ordinal);
        public readonly AdPlaceholder banner = new("banner", AdPlaceholder.BannerSize);
        public readonly AdPlaceholder mrec = new("mrec", AdPlaceholder.MRecSize);
        public bool initialized;
        public int initializeCalls;
    }
}
