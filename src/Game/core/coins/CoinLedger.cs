using DIDUvira;
using Mechvale.Engine;
using QF.Utilities;

namespace Mechvale.Manager;

/// <summary>
/// The coin balance rules shared by every coin change: it never goes below zero nor wraps past the
/// largest balance, each change is saved before anyone hears of it, and every real flow is reported.
/// </summary>
public static class CoinLedger
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    /// <summary>Where flows are reported; the publisher's logger listens here.</summary>
    public static event Action<CoinFlowReport>? Reported
    {
        add => Local.Get().reported += value;
        remove => Local.Get().reported -= value;
    }

    public static bool CanAfford(int price) => price <= 0 || UserDataManager.Coins >= price;

    /// <summary>The balance after a change: past the largest balance it stops there.</summary>
    public static int Add(int balance, int value) => (int)Math.Clamp((long)balance + value, 0L, int.MaxValue);

    /// <summary>Whether the change can be made: an earning always, a spend only when the balance covers it.</summary>
    public static bool Allows(int value, string where)
    {
        if (value >= 0 || UserDataManager.Coins >= -(long)value)
        {
            return true;
        }

        Debug.LogError($"Coins: a spend of {-(long)value} at '{where}' is more than the balance of {UserDataManager.Coins}; nothing was spent.");
        return false;
    }

    /// <summary>An earning made with no coin manager about (a scene started on its own): saved, told and reported, without the show.</summary>
    public static void Earn(int value, string where)
    {
        if (!Allows(value, where))
        {
            return;
        }

        Store(value);
        PostChange(0f);
        Report(value, where);
    }

    internal static void Store(int value) => UserDataManager.Coins = Add(UserDataManager.Coins, value);

    /// <summary>The payload is how long coin counters wait before counting: the flight, or 0.</summary>
    internal static void PostChange(float delay) => EventDispatcher.Instance.PostEvent(EventID.OnCoinChange, delay);

    /// <summary>A spend is a sink and an earning a source, whatever the caller meant; nothing moved, nothing to report.</summary>
    internal static void Report(int value, string where)
    {
        if (value == 0)
        {
            return;
        }

        var report = new CoinFlowReport(value < 0, (int)Math.Min(Math.Abs((long)value), int.MaxValue), where, UserDataManager.CurrentMissionLevel);
        Action<CoinFlowReport>? listeners = Local.Get().reported;
        if (listeners is null)
        {
            QFDebug.Log($"Coins {(report.isSink ? "sink" : "source")} {report.amount} at '{where}', level {report.level}");
            return;
        }

        listeners(report);
    }

    private sealed class State
    {
        public Action<CoinFlowReport>? reported;
    }
}
