/*
 * Covers drops from the random pick to the pay-out. Rng.SetSource replaces the random source with
 * a fixed draw, so each boundary can be hit exactly. The tests then follow a drop through
 * DropController, which decides whether and what to drop, DropManager, which holds the dropped
 * objects, and ItemController, which pays the player.
 */
using System.Numerics;
using DIDUvira;
using Mechvale.Engine;
using Mechvale.GameData;
using Mechvale.Game.Tests.MissionFlow;
using Mechvale.Manager;

namespace Mechvale.Game.Tests.Endless;

public sealed class EndlessDropTests : MissionTest
{
    /// <summary>
    /// The draw is scaled by the sum of the weights. For 1, 1, 2 the running totals are 1, 2, 4: a
    /// draw of 0.26 gives 1.04, first passed by row 1, while 0.5 gives exactly 2, which row 1 only
    /// equals, so row 2 wins. A leading zero weight is skipped even at draw 0, and an all-zero
    /// table falls back to row 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 1f, 2f }, 0.0, 0)]
    [InlineData(new[] { 1f, 1f, 2f }, 0.26, 1)]
    [InlineData(new[] { 1f, 1f, 2f }, 0.5, 2)]
    [InlineData(new[] { 1f, 1f, 2f }, 0.99, 2)]
    [InlineData(new[] { 0f, 0f, 0f }, 0.7, 0)]
    [InlineData(new[] { 0f, 3f }, 0.0, 1)]
    public void TheWeightedPickTakesTheFirstRowWhoseRunningTotalPassesTheDraw(float[] weights, double draw, int expected)
    {
        Rng.SetSource(() => draw);
        Assert.Equal(expected, WeightedPick.Index(weights, static w => w));
    }

    [Fact]
    public void EmptyTablesPickNothing()
    {
        Assert.Null(DataAsset.CreateInstance<CreaturePool>().GetCreature());
        Assert.Null(DataAsset.CreateInstance<DropData>().GetDropType());
    }

    /// <summary>
    /// The comparison is strict: a draw equal to the rate, 0.25, drops nothing.
    /// </summary>
    [Theory]
    [InlineData(0.24, 1)]
    [InlineData(0.25, 0)]
    public void AFighterDropsOnlyBelowItsRate(double draw, int drops)
    {
        Templates.Register("Test/Pickup", () => new GameObject("Pickup"));
        DropController dropper = Dropper("Test/Pickup");
        Rng.SetSource(() => draw);

        dropper.DropReward(dropper.transform);

        // The manager may not exist when nothing was dropped, so a null instance counts as zero
        // drops.
        Assert.Equal(drops, DropManager.Instance == null ? 0 : DropManager.Instance._itemsList.Count);
    }

    [Fact]
    public void AnEmptyDropTableDropsNothingAndWarnsOnce()
    {
        DropController dropper = Dropper(null);
        // A draw of 0 gets past the rate check, so both calls reach the empty table.
        Rng.SetSource(() => 0.0);

        dropper.DropReward(dropper.transform);
        dropper.DropReward(dropper.transform);

        Assert.Single(Logged, l => l.Contains("nothing to drop", StringComparison.Ordinal));
    }

    [Fact]
    public void DropsAreCappedTheOldestGoingFirst()
    {
        DropManager drops = DropManager.Ensure();
        var made = Enumerable.Range(0, 12).Select(i => new GameObject("Drop " + i)).ToArray();
        foreach (GameObject drop in made)
        {
            drops.AddToItemList(drop);
        }

        // Destroyed objects compare equal to null only once the step has run. Twelve drops against
        // a cap of ten lose numbers 0 and 1.
        Host.Step();
        Assert.Equal(10, drops._itemsList.Count);
        Assert.True(made[0] == null && made[1] == null);
        Assert.Same(made[2], drops._itemsList[0]);
    }

    /// <summary>
    /// Cash is cut to whole coins, 12.9 paying 12. Health and None must leave both coins and energy
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Cash, 12.9f, 12, 0f)]
    [InlineData(ItemType.MP, 30f, 0, 30f)]
    [InlineData(ItemType.HP, 50f, 0, 0f)]
    [InlineData(ItemType.None, 12f, 0, 0f)]
    public void APickUpPaysItsKindOnceEvenWhenTouchedTwiceInOneStep(ItemType type, float quantity, int coins, float energy)
    {
        new GameObject("Coins").AddComponent<CurrencyManager>();
        Manager.maxEnergyBar = 100f;
        Manager.energyBar = 0f;
        int before = UserDataManager.Coins;
        var item = new GameObject("Item").AddComponent<ItemController>();
        item.type = type;
        item.quantity = quantity;
        Collider body = Manager.GetPlayerTransform()!.GetComponent<Collider>()!;

        item.Take(body);
        // The object still exists until the next step, so the consumed flag has to stop the second
        // payment.
        item.Take(body);

        Assert.Equal(before + coins, UserDataManager.Coins);
        Assert.Equal(energy, Manager.energyBar, 3);
        Assert.True(item.IsConsumed);
        Host.Step();
        Assert.True(item == null);
    }

    private static DropController Dropper(string? template)
    {
        var fighter = new GameObject("Fighter");
        fighter.transform.position = new Vector3(3f, 0f, 3f);
        DropController dropper = fighter.AddComponent<DropController>();
        DropData table = DataAsset.CreateInstance<DropData>();
        if (template is not null)
        {
            table.dropTypeList.Add(new DropType { type = ItemType.Cash, chance = 1f, quantity = 5f, dropTemplate = template });
        }

        dropper._dropData = table;
        return dropper;
    }
}
