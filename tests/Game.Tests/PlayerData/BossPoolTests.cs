/*
 * Checks that edits to the pool of random bosses reach the stored record without a separate save.
 * Each test changes the pool through UserDataManager and compares StoredRecord, in order.
 */
using DIDUvira;
using Mechvale;

namespace Mechvale.Game.Tests.PlayerData;

public sealed class BossPoolTests : PlayerDataTest
{
    [Fact]
    public void PoolChangesAreSavedAtOnce()
    {
        Assert.Equal(new[] { BossEnum.RedorareBoss, BossEnum.RoduruzazeBoss }, UserDataManager.bossPoolRandomList);

        UserDataManager.RemoveFromBossPool(BossEnum.RedorareBoss);
        Assert.Equal(new[] { BossEnum.RoduruzazeBoss }, StoredRecord.bossRandomEnumList);

        // Empties the pool, so the next call also shows that adding to an empty list keeps the
        // argument order.
        UserDataManager.RemoveFromBossPool(BossEnum.RoduruzazeBoss);
        UserDataManager.AddToBossPool(BossEnum.RedorareBoss, BossEnum.RoduruzazeBoss, BossEnum.DrakmorBoss);
        Assert.Equal(new[] { BossEnum.RedorareBoss, BossEnum.RoduruzazeBoss, BossEnum.DrakmorBoss }, StoredRecord.bossRandomEnumList);
    }

    [Fact]
    public void RemovingTakesOnlyTheFirstMatch()
    {
        UserDataManager.bossPoolRandomList = new[] { BossEnum.DrakmorBoss, BossEnum.RedorareBoss, BossEnum.DrakmorBoss };
        UserDataManager.RemoveFromBossPool(BossEnum.DrakmorBoss);
        // None is not in the pool, so this call must change nothing.
        UserDataManager.RemoveFromBossPool(BossEnum.None);
        Assert.Equal(new[] { BossEnum.RedorareBoss, BossEnum.DrakmorBoss }, StoredRecord.bossRandomEnumList);
    }
}
