using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.UI;

/// <summary>The reward shows of these screens, after the reward itself is saved; where nothing can fly, the landing comes at once.</summary>
internal static class RewardFlights
{
    public static void Coins(Transform? from, Transform? to, int value, string source)
    {
        CurrencyManager? coins = CurrencyManager.Instance;
        if (coins != null)
        {
            coins.EarnCoinWithFX(from, to, value, null, source);
        }
        else
        {
            CoinLedger.Earn(value, source);
        }
    }

    public static void Energy(Transform? from, Transform? to, Action? landed)
    {
        CurrencyManager? coins = CurrencyManager.Instance;
        if (coins != null)
        {
            coins.EarnEnergyWithFX(from, to, landed);
        }
        else
        {
            landed?.Invoke();
        }
    }
}
