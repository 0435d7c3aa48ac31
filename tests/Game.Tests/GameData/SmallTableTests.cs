/*
 * Checks the smaller shipped tables: crate drops, weapons, coin ratios, knock-back, challenge
 * levels, chest prizes and enemies, along with the curve type used for data. Shipped assets are
 * loaded through Resources or their own loaders after ContentTest has registered them. Where exact
 * rules matter, as for coin bands and curves, the test builds its own small instance instead.
 */
using System.Numerics;
using Mechvale.Characters.Robot;
using Mechvale.Content;
using Mechvale.Crate;
using Mechvale.Engine;
using Mechvale.GameData;
using Mechvale.Weapon;

namespace Mechvale.Game.Tests.GameData;

public sealed class SmallTableTests : ContentTest
{
    [Fact]
    public void CrateRowsStartWithTheGuaranteedRobot()
    {
        List<CrateDropItem> rows = Resources.Load<CrateDropTable>(ContentData.CrateDropRowsPath)!.rows;
        Assert.Equal((CrateReward.Robot, RobotId.Roduruzaze), (rows[0].GetReward(), rows[0].GetRobotID()));
        Assert.All(rows, row => Assert.True(row.GetPercentage() > 0 && row.GetValue() > 0 && row.GetSprite().Length > 0));
        // The robot of row 0 must be the only robot in the table.
        Assert.Single(rows, row => row.GetReward() == CrateReward.Robot);

        CrateDropItem single = CrateDropItem.resourceLoader.Resource!;
        // The single CrateDropItem resource has to mirror the table's first row, so the two must
        // be changed together.
        Assert.Equal((rows[0].GetReward(), rows[0].robotId, rows[0].percentage), (single.GetReward(), single.robotId, single.percentage));
    }

    [Fact]
    public void WeaponsCoverEveryKindAndAreFoundByPosition()
    {
        Weapons weapons = Weapons.resourceLoader.Resource!;
        Assert.Equal(Enum.GetValues<WeaponType>().Length, weapons.GetWeaponDataListCount());
        // Weapons have to be listed in enum order, because GetWeapon takes a position and the
        // callers here pass a WeaponType cast to int.
        Assert.Equal(Enum.GetValues<WeaponType>(), weapons.resourceDataList.Select(w => w.weaponType));
        WeaponData hammer = weapons.GetWeapon((int)WeaponType.Hammer);
        Assert.Equal((WeaponType.Hammer, "Weapon/Hammer"), (hammer.weaponType, hammer.weaponTemplate));
        Assert.All(weapons.resourceDataList, w => Assert.True(weapons.GetWeaponDamage(w) > 0));
        // A fixed roll near the top of the range makes the random choice repeatable.
        // GameTest.Dispose resets the source, so it does not reach other tests.
        Rng.SetSource(() => 0.99);
        Assert.Equal(WeaponType.Spear, weapons.GetRandomWeapon().weaponType);
    }

    [Fact]
    public void WeaponTemplateIsResolvedByNameAndMadeUnderItsParent()
    {
        Weapons weapons = Weapons.resourceLoader.Resource!;
        WeaponData katana = weapons.GetWeapon((int)WeaponType.Katana);
        // The template name is bound to a factory here, and GetWeaponTemplate then finds it by
        // that name. Scythe gets no factory in this test, which is why it yields null below.
        Templates.Register(katana.weaponTemplate, () => new GameObject("Katana"));
        var hand = new GameObject("Hand");

        weapons.GetWeaponTemplate(katana, hand.transform);

        Assert.Equal(1, hand.transform.childCount);
        Assert.Null(weapons.GetWeaponTemplate(weapons.GetWeapon((int)WeaponType.Scythe)));
    }

    /// <summary>
    /// A band's max is exclusive: level 5 is below 10 and gets 1.0, while level 10 already falls
    /// into the band up to 20. Level 25 is above each max and keeps the last ratio, 1.5.
    /// </summary>
    [Theory]
    [InlineData(5, 1.0f)]
    [InlineData(10, 1.5f)]
    [InlineData(19, 1.5f)]
    [InlineData(25, 1.5f)]
    public void CoinRatioIsTheFirstBandAboveTheLevelElseTheLast(int level, float ratio)
    {
        CalculateCoinSO table = DataAsset.CreateInstance<CalculateCoinSO>();
        table.coinRatioBaseLevel = new[] { new IntFloatVariable { max = 10, value = 1.0f }, new IntFloatVariable { max = 20, value = 1.5f } };
        Assert.Equal(ratio, table.GetRatioBaseLevel(level));
    }

    [Fact]
    public void CoinRatiosShipAtTheResourceRoot()
    {
        // A newly created table has no bands at all and answers 0, in contrast to the shipped
        // instance on the next line.
        Assert.Equal(0f, DataAsset.CreateInstance<CalculateCoinSO>().GetRatioBaseLevel(3));
        Assert.Equal(1.0f, CalculateCoinSO.Instance.GetRatioBaseLevel(0));
        Assert.True(CalculateCoinSO.Instance.coinRatioBaseLevel.Length > 1);
    }

    /// <summary>
    /// The shipped asset pushes with 12.5 at distance 10. Clone does not carry its settings over:
    /// the new instance has the default strength of 25 and applies it in full at the same distance.
    /// </summary>
    [Fact]
    public void KnockBackFallsOffWithDistanceAndACloneStartsFromTheDefaults()
    {
        KnockBackConfigAsset config = Resources.Load<KnockBackConfigAsset>(ContentData.KnockBackConfigPath)!;
        Vector3 push = config.GetKnockBackStrength(Vector3.UnitZ, 10f);
        Assert.Equal(new Vector3(0f, 0f, 12.5f), push);

        KnockBackConfigAsset fresh = config.Clone();
        Assert.NotSame(config, fresh);
        Assert.Equal(25f, fresh.knockBackStrength);
        Assert.Equal(new Vector3(25f, 0f, 0f), fresh.GetKnockBackStrength(Vector3.UnitX, 10f));
    }

    [Theory]
    [InlineData(-5f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0.96f)]
    [InlineData(2.5f, 0.9f)]
    [InlineData(10f, 0.5f)]
    [InlineData(12f, 0.42f)]
    [InlineData(15f, 0.3f)]
    [InlineData(40f, 0.1f)]
    public void CurveIsStraightBetweenKeysAndFlatBeyondThem(float time, float value)
    {
        // The keys are given out of order on purpose, so they must be sorted before use. Time 12
        // lies a fifth of the way from (10, 0.5) to (20, 0.1), giving 0.5 - 0.2 * 0.4 = 0.42;
        // times outside 0 to 20 take the nearest end value.
        AnimationCurve curve = new LinearCurve(new CurveKey(10f, 0.5f), new CurveKey(0f, 1f), new CurveKey(5f, 0.8f), new CurveKey(20f, 0.1f)).ToAnimationCurve();
        Assert.Equal(value, curve.Evaluate(time), 0.0001f);
        // A curve without keys evaluates to 0 at any of these times.
        Assert.Equal(0f, new LinearCurve().ToAnimationCurve().Evaluate(time));
    }

    [Fact]
    public void ChallengeLevelsLeadToTitanorAndThenPayShards()
    {
        List<ChallengeMissionData> levels = ContentData.ChallengeLevelPaths.Select(path => Resources.Load<ChallengeMissionData>(path)!).ToList();
        // The order of ChallengeLevelPaths matters: the first five levels must reward the robot
        // unlock, and the last one must pay shards.
        Assert.Equal(Enumerable.Repeat(ChallengeMissionReward.UnlockRobot, 5), levels.Take(5).Select(level => level.ChallengeMissionReward));
        Assert.Equal(ChallengeMissionReward.Shard, levels[^1].ChallengeMissionReward);
        Assert.All(levels, level => Assert.All(level.MissionChallengeWaves, wave => Assert.NotEmpty(wave.enemyCharacters)));
        Assert.Contains(levels.SelectMany(level => level.MissionChallengeWaves), wave => wave.BossController.Length > 0);
    }

    [Fact]
    public void ChestPrizesAndEnemiesLoad()
    {
        RewardItemDataSO prizes = Resources.Load<RewardItemDataSO>(ContentData.RewardItemDataPath)!;
        // At least one prize has to be worth 500 coins or less, so the table can't consist of
        // large prizes alone.
        Assert.Contains(prizes.rewardRateDataList, prize => prize.coinValue <= 500);
        Assert.All(prizes.rewardRateDataList, prize => Assert.True(prize.rate > 0 && prize.coinValue > 0));

        Assert.Equal(5, Enemies.GetResourceDataList().Count);
        Assert.Equal("Thug", Enemies.GetResourceData(EnemyId.Thug)!.characterName);
        Assert.Null(Enemies.GetResourceData((EnemyId)9));

        GameDataManager map = Resources.Load<GameDataManager>(ContentData.GameDataManagerPath)!;
        Assert.Empty(map.decorationDictionary.keys);
        Assert.Equal(100, new StatsData().health);
    }
}
