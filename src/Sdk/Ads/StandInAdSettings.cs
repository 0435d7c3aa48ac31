using Mechvale.Engine;

namespace Mechvale.Sdk.Ads;

/// <summary>
/// How the stand-in networks behave, from the settings, so every path of the advertisement layer
/// can be played: how often a load fills, how long it takes, how often a show fails, and when the
/// close control and the reward come. Draws use one seeded source per run, so a seed replays a session.
/// </summary>
public static class StandInAdSettings
{
    public const string FillPrefix = "ads.fill.";
    public const string DisplayFailKey = "ads.display_fail";
    public const string LoadSecondsKey = "ads.load_seconds";
    public const string CloseAfterKey = "ads.close_after_seconds";
    public const string RewardSecondsKey = "ads.reward_seconds";
    public const string SeedKey = "ads.seed";
    public const string FallbackFillPrefix = "ads.fallback.fill.";

    private static readonly EngineLocal<State> Local = new(static () => new State());

    /// <summary>Real seconds a load takes before it answers.</summary>
    public static float LoadSeconds => (float)Math.Max(0d, GameSettings.GetDouble(LoadSecondsKey, 1d));

    /// <summary>Real seconds before a full-screen unit can be closed.</summary>
    public static float CloseAfterSeconds => (float)Math.Max(0d, GameSettings.GetDouble(CloseAfterKey, 3d));

    /// <summary>Real seconds of watching that earn a rewarded unit's reward.</summary>
    public static float RewardSeconds => (float)Math.Max(0d, GameSettings.GetDouble(RewardSecondsKey, 5d));

    /// <summary>A load of this kind ("interstitial", "rewarded", "appopen", "banner", "mrec") fills.</summary>
    public static bool Fills(string kind) => Draw(GameSettings.GetDouble(FillPrefix + kind, 1d));

    /// <summary>A fallback load of this kind ("appopen", "inter") at this tier (1 to 3) fills.</summary>
    public static bool FallbackFills(string kind, int tier) =>
        Draw(GameSettings.GetDouble(FallbackFillPrefix + kind + "." + tier.ToString(System.Globalization.CultureInfo.InvariantCulture), 1d));

    /// <summary>A show fails to display instead of covering the window.</summary>
    public static bool DisplayFails() => Draw(GameSettings.GetDouble(DisplayFailKey, 0d));

    /// <summary>A made-up revenue for a paid impression, in currency units.</summary>
    public static double Revenue() => Math.Round(0.001 + (Random().NextDouble() * 0.02), 6);

    private static bool Draw(double chance)
    {
        if (chance >= 1d)
        {
            return true;
        }

        return chance > 0d && Random().NextDouble() < chance;
    }

    private static Random Random()
    {
        State s = Local.Get();
        if (s.random is null)
        {
            int seed = GameSettings.GetInt(SeedKey, 0);
            s.random = seed == 0 ? new Random() : new Random(seed);
        }

        return s.random;
    }

    private sealed class State
    {
        public Random? random;
    }
}
