using System.Numerics;
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.UI.DailyRewardPopup;

/// <summary>
/// The calendar's payments. Each sets its claimed flag and pays (both saved) before any flight
/// shows the reward, and refuses when its flag is already set, so no claim is paid twice.
/// </summary>
public static class DailyRewardClaims
{
    public const int FollowUpCoins = 2000;

    public static bool ClaimNormal(int value, SpecialRewardType type, Transform? from, Transform? to)
    {
        if (UserDataManager.HasClaimedTodayNormalDailyReward || UserDataManager.HasClaimedTodayX2DailyReward)
        {
            return false;
        }

        UserDataManager.HasClaimedTodayNormalDailyReward = true;
        Pay(DailyRewardRules.KindOf(type), value, Position(from), Position(to), StaticVariables.LOCATION_DAILY_REWARD);
        return true;
    }

    public static bool ClaimX2(int value, SpecialRewardType type, Transform? from, Transform? to)
    {
        if (UserDataManager.HasClaimedTodayX2DailyReward)
        {
            return false;
        }

        UserDataManager.HasClaimedTodayX2DailyReward = true;
        Pay(DailyRewardRules.KindOf(type), value, Position(from), Position(to), StaticVariables.LOCATION_SHOP);
        return true;
    }

    /// <summary>The robot of day 7 or the skin of day 2; one the player already has pays the day's coins instead.</summary>
    public static bool ClaimSpecial(int day, int substituteCoins, Transform? from, Transform? to)
    {
        if (!DailyRewardRules.IsSpecialDay(day) || DailyRewardRules.ClaimedSpecialToday(day))
        {
            return false;
        }

        bool owned = DailyRewardRules.OwnsSpecial(day);
        if (day == DailyRewardRules.LastDay)
        {
            UserDataManager.HasClaimedTodayLastDayDailyReward = true;
            if (!owned)
            {
                UserDataManager.UnlockRobot(DailyRewardRules.LastDayRobot, true);
            }
        }
        else
        {
            UserDataManager.HasClaimedTodaySecondDayDailyReward = true;
            if (!owned)
            {
                UserDataManager.UnlockRobotSkin(DailyRewardRules.SecondDayRobot, DailyRewardRules.SecondDaySkin, true, true);
            }
        }

        if (owned)
        {
            Pay(DailyPayKind.Coins, substituteCoins, Position(from), Position(to), StaticVariables.LOCATION_DAILY_REWARD);
        }

        return true;
    }

    /// <summary>The follow-up's coins, once a day: the flag is set with the payment, not when the coins land.</summary>
    public static bool ClaimFollowUp(Vector3 from, Transform? to)
    {
        if (UserDataManager.IsCollectX2NotiDailyReward)
        {
            return false;
        }

        UserDataManager.IsCollectX2NotiDailyReward = true;
        Pay(DailyPayKind.Coins, FollowUpCoins, from, Position(to), StaticVariables.REWARD_X2_NOTI_DAILY_REWARD);
        return true;
    }

    public static void Pay(DailyPayKind kind, int value, Vector3 from, Vector3 to, string where)
    {
        switch (kind)
        {
            case DailyPayKind.Shards:
                UserDataManager.AddShards(value);
                return;
            case DailyPayKind.Tickets:
                UserDataManager.CurrentTicket += value;
                return;
        }

        CurrencyManager? wallet = CurrencyManager.Instance;
        if (wallet == null)
        {
            CoinLedger.Earn(value, where);
            return;
        }

        wallet.EarnCoinWithFX(from, to, value, null, where);
    }

    private static Vector3 Position(Transform? at) => at == null ? Vector3.Zero : at.position;
}
