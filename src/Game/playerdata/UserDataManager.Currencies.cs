namespace DIDUvira;

/// <summary>Coins, shards, item mana, lucky-wheel tickets and the daily advertisement counters.</summary>
public static partial class UserDataManager
{
    /// <summary>Changed only by the coin manager, which posts the coin event itself.</summary>
    public static int Coins
    {
        get => UserData.coins;
        set => Store(ref UserData.coins, value);
    }

    public static float Shards
    {
        get => UserData.shard;
        set => Store(ref UserData.shard, value);
    }

    public static int ItemMana => UserData.itemMana;

    public static int CoinRewardAdsViewedToday
    {
        get => UserData.coinRewardAdsViewedToday;
        set
        {
            Store(ref UserData.coinRewardAdsViewedToday, value);
            Post(EventID.OnCoinRewardAdViewedTodayChange);
            if (StaticVariables.IsViewedAllFreeCoinAds)
            {
                Post(EventID.OnWatchedAllFreeCoinAdsToday);
            }
        }
    }

    public static int CurrentTicket
    {
        get => UserData.currentTicket;
        set
        {
            Store(ref UserData.currentTicket, value);
            Post(EventID.OnTicketChange);
        }
    }

    /// <summary>Advertisement spins of the lucky wheel still open today.</summary>
    public static int MaxAdsTicket
    {
        get => UserData.maxAdsTicket;
        set
        {
            Store(ref UserData.maxAdsTicket, value);
            Post(EventID.OnTicketDailyDone);
        }
    }

    /// <summary>Crates still to open before the guaranteed one.</summary>
    public static int OpenCrateTimes
    {
        get => UserData.currentOpenCrateTimes;
        set
        {
            Store(ref UserData.currentOpenCrateTimes, value);
            Post(EventID.OnOpenCrateChange);
        }
    }

    /// <summary>Shards never go below 0.</summary>
    public static void AddShards(float value)
    {
        UserData.shard = Math.Max(UserData.shard + value, 0f);
        SaveData();
        Post(EventID.OnShardChanged);
    }

    /// <summary>Item mana never goes below 0.</summary>
    public static void AddItemMana(int count)
    {
        UserData.itemMana = Math.Max(UserData.itemMana + count, 0);
        SaveData();
        Post(EventID.OnItemManaChanged);
    }
}
