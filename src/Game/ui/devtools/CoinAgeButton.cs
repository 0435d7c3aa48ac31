/*
 * Each click adds three fixed amounts to the player's balances. Coins need a live CurrencyManager
 * and are skipped without one; tickets and shards go through UserDataManager either way.
 */
using DIDUvira;
using Mechvale.Manager;

namespace Mechvale.UI.CheatPopup;

/// <summary>Money for testing: coins without a resource report, tickets and shards.</summary>
public sealed class CoinAgeButton : UIButton
{
    public const int Coins = 100000;
    public const int Tickets = 100;
    public const float Shards = 1000f;

    public override void OnClickListenerMethod()
    {
        base.OnClickListenerMethod();
        CurrencyManager? coins = CurrencyManager.Instance;
        if (coins != null)
        {
            coins.ChangeCoin(Coins, string.Empty);
        }

        UserDataManager.CurrentTicket += Tickets;
        UserDataManager.AddShards(Shards);
    }
}
