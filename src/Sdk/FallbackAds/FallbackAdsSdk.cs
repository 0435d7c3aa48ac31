using System.Globalization;
using Mechvale.Engine;

namespace Mechvale.Sdk.FallbackAds;

/// <summary>
/// The second advertisement network's stand-in: initialisation, the request configuration with its
/// test devices, and the unit ids it knows by tier (three per kind), so the settings can say which
/// tier fills.
/// </summary>
public static class FallbackAdsSdk
{
    public const string UnitPrefix = "ads.fallback.unit.";
    public const string TestDevicesKey = "ads.test_devices";
    public const string AccountId = "ca-app-pub-3940256099942544";

    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    public static int InitializeCalls => S.initializeCalls;

    public static IReadOnlyList<string> TestDeviceIds => S.testDevices;

    /// <summary>The unit id of a tier (1 to 3): the setting, else the stand-in's own.</summary>
    public static string UnitId(FallbackAdKind kind, int tier) =>
        GameSettings.GetString(UnitPrefix + KindName(kind) + "." + tier.ToString(CultureInfo.InvariantCulture), DefaultUnitId(kind, tier));

    public static string DefaultUnitId(FallbackAdKind kind, int tier) =>
        AccountId + "/" + (kind == FallbackAdKind.AppOpen ? "941901" : "103317") + "000" + tier.ToString(CultureInfo.InvariantCulture);

    public static string KindName(FallbackAdKind kind) => kind == FallbackAdKind.AppOpen ? "appopen" : "inter";

    /// <summary>The tier a unit id belongs to, or 0 when it is none of the configured ones.</summary>
    public static int TierOf(FallbackAdKind kind, string unitId)
    {
        for (int tier = 1; tier <= 3; tier++)
        {
            if (string.Equals(UnitId(kind, tier), unitId, StringComparison.Ordinal))
            {
                return tier;
            }
        }

        return 0;
    }

    public static void SetRequestConfiguration(IEnumerable<string> testDeviceIds)
    {
        S.testDevices.Clear();
        S.testDevices.AddRange(testDeviceIds);
    }

    /// <summary>Answers on the next frame with a status.</summary>
    public static void Initialize(Action<InitializationStatus?> done)
    {
        S.initializeCalls++;
        _ = Answer(done);
    }

    private static async Task Answer(Action<InitializationStatus?> done)
    {
        await EngineTasks.NextFrame();
        done(new InitializationStatus(["StandInAdapter"]));
    }

    private sealed class State
    {
        public readonly List<string> testDevices = new();
        public int initializeCalls;
    }
}
