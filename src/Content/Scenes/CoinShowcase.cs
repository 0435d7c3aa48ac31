using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.Content.Scenes;

/// <summary>Drives the coin yard: every little while a chest pays out, in turn, and an energy cell flies to its gauge.</summary>
internal sealed class CoinShowcase : Behaviour
{
    public const float Every = 1.2f;

    public Transform[] chests = Array.Empty<Transform>();
    public Transform? coinTarget;
    public Transform? energyTarget;

    private float nextAt = 0.3f;
    private int turn;

    protected override void Update()
    {
        CurrencyManager? coins = CurrencyManager.Instance;
        if (coins == null || chests.Length == 0 || Time.time < nextAt)
        {
            return;
        }

        nextAt = Time.time + Every;
        Transform chest = chests[turn % chests.Length];
        coins.EarnCoinWithFX(chest, coinTarget, 25 * ((turn % 4) + 1), null, "coin_yard");
        if (turn % 2 == 1)
        {
            coins.EarnEnergyWithFX(chest, energyTarget, null);
        }

        turn++;
    }
}
