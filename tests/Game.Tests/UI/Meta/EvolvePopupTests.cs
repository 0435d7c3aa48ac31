/*
 * Drives the evolve screen as a live popup and checks its effects in UserDataManager, the static
 * store that the tests and the screen share. The constructor brings up the registry and reloads
 * that store, so it must run before a level or balance is set. A test usually raises levels with
 * SetLevel, shows the screen with Open, sets the shard balance from the price the screen displays,
 * then calls the click handlers directly. Results are read back from the popup's fields, from the
 * store, and in one test from the store after a reload.
 */
using DIDUvira;
using Mechvale.Data.Task;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Game.Tests.UI.Meta;

/// <summary>The evolve screen: which action each level offers, shard upgrades and the top level.</summary>
public sealed class EvolvePopupTests : GameTest
{
    private readonly UIManager registry;

    /// <summary>
    /// xUnit builds a new instance for each case, so each one, theory rows included, starts with
    /// its own registry and freshly reloaded user data.
    /// </summary>
    public EvolvePopupTests() => registry = MetaScreens.Start();

    /// <summary>
    /// The payload false is the same one the home button hands over, which the home button test
    /// below asserts on popup.data.
    /// </summary>
    private EvolvePopup Open() => MetaScreens.Show<EvolvePopup>(Host, registry, PopupId.EvolvePopup, false);

    /// <summary>
    /// Climbs one level per call, so the result equals the argument only when the build starts at
    /// 0. Refusals are ignored: asking for 25 leaves the build at the top level.
    /// </summary>
    private static void SetLevel(EvolveBuildType build, int level)
    {
        for (int i = 0; i < level; i++)
        {
            UserDataManager.UpgradeEvolve(build);
        }
    }

    /// <summary>
    /// Mission entries are indexed by the numeric value of MISSION_TYPE. A list too short to hold
    /// the evolve entry counts as 0, so a before and after comparison works even when the entry
    /// does not exist yet.
    /// </summary>
    private static int EvolveTaskCount()
    {
        List<TaskMission.MissionProcess> entries = TaskMission.GetProcess().LstMissionProcess;
        return entries.Count > (int)MISSION_TYPE.Evolve ? entries[(int)MISSION_TYPE.Evolve].ProgressValue : 0;
    }

    /// <summary>
    /// The rows sit on the edges: 0 offers only the unlock, 1 and 19 are the ends of the upgrade
    /// range, and 20 offers neither button.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(19, false, true)]
    [InlineData(20, false, false)]
    public void TheScreenOffersUnlockAtZeroUpgradeBelowTheTopAndNothingAtIt(int level, bool unlock, bool upgrade)
    {
        SetLevel(EvolveBuildType.Defense, level);
        EvolvePopup popup = Open();

        Assert.Equal(EvolveBuildType.Defense, popup.typeSelected);
        Assert.Equal(unlock, popup.objBtnUnlock!.activeSelf);
        Assert.Equal(upgrade, popup.objBtnUpgrade!.activeSelf);
        // At level 20 this asks for the price of level 21, past the top. The test fixes no number
        // for it, only that the screen and the table agree.
        Assert.Equal(EvolveDatas.ShardNeedToUpgrade(EvolveBuildType.Defense, level + 1), popup.shardNeedToUpgrade);
        Assert.Equal(EvolveText.Number(popup.shardNeedToUpgrade), popup.txtShardUpgrade!.text);
    }

    [Fact]
    public void AnUpgradeWithExactlyTheShardsLeavesNoneRaisesTheLevelAndCountsTheTask()
    {
        SetLevel(EvolveBuildType.Defense, 3);
        EvolvePopup popup = Open();
        // The balance is copied from the displayed price, here the one for level 4, so the
        // remainder can be compared with exactly zero.
        UserDataManager.Shards = popup.shardNeedToUpgrade;
        int tasks = EvolveTaskCount();

        popup._OnClickEvolve();

        Assert.Equal(0f, UserDataManager.Shards);
        Assert.Equal(4, UserDataManager.LevelEvolve(EvolveBuildType.Defense));
        Assert.Equal(tasks + 1, EvolveTaskCount());
        // The displayed price must move on by itself: after reaching level 4 the screen has to
        // quote level 5 without being reopened.
        Assert.Equal(EvolveDatas.ShardNeedToUpgrade(EvolveBuildType.Defense, 5), popup.shardNeedToUpgrade);
        // Reloading replaces what is in memory, so the second level check shows that the upgrade
        // was saved.
        UserDataManager.ReloadData();
        Assert.Equal(4, UserDataManager.LevelEvolve(EvolveBuildType.Defense));
    }

    [Fact]
    public void TooFewShardsSpendNothing()
    {
        SetLevel(EvolveBuildType.Defense, 3);
        EvolvePopup popup = Open();
        // Half a shard short is enough to refuse. The level stays at 3, so the displayed price
        // stays too and the expected balance can be worked out from it again afterwards.
        UserDataManager.Shards = popup.shardNeedToUpgrade - 0.5f;

        popup._OnClickEvolve();

        Assert.Equal(popup.shardNeedToUpgrade - 0.5f, UserDataManager.Shards);
        Assert.Equal(3, UserDataManager.LevelEvolve(EvolveBuildType.Defense));
    }

    [Fact]
    public void TheTopLevelIsNeverPassedWhateverCallsTheUpgrade()
    {
        // 25 requests go past the top, so the later ones must be refused rather than raise the
        // level further.
        SetLevel(EvolveBuildType.Attack, 25);
        Assert.Equal(EvolveDatas.MaxLevelEvolve, UserDataManager.LevelEvolve(EvolveBuildType.Attack));
        Assert.False(UserDataManager.UpgradeEvolve(EvolveBuildType.Attack));
        Assert.False(UserDataManager.UpgradeEvolve(EvolveBuildType.None));

        EvolvePopup popup = Open();
        // The screen opens on Defense, so without this choice the press would act on Defense and
        // prove nothing about a build at its top level.
        popup._OnClickChooseEvolve(EvolveBuildType.Attack);
        UserDataManager.Shards = 500f;
        popup._OnClickEvolve();

        Assert.Equal(500f, UserDataManager.Shards);
        Assert.Equal(EvolveDatas.MaxLevelEvolve, UserDataManager.LevelEvolve(EvolveBuildType.Attack));
    }

    [Fact]
    public void AnAdvertisementUnlocksOnceWithoutShardsOrTaskAndAnotherAnswerChangesNothing()
    {
        // With this switch on, the unlock completes inside the click, which is why the asserts
        // follow without any stepping or waiting.
        UserDataManager.IsCheatNoAd = true;
        UserDataManager.Shards = 10f;
        int tasks = EvolveTaskCount();
        EvolvePopup popup = Open();

        popup._OnClickUnlock();
        // The second press comes when the build is already at level 1. It must not act as a free
        // upgrade to level 2.
        popup._OnClickUnlock();

        Assert.Equal(1, UserDataManager.LevelEvolve(EvolveBuildType.Defense));
        Assert.Equal(10f, UserDataManager.Shards);
        Assert.Equal(tasks, EvolveTaskCount());
        Assert.False(popup.objBtnUnlock!.activeSelf);
        Assert.True(popup.objBtnUpgrade!.activeSelf);
    }

    [Fact]
    public void TabsShowTheirNamesLevelsAndSelection()
    {
        SetLevel(EvolveBuildType.Defense, 4);
        EvolvePopup popup = Open();
        ItemEvolve attack = popup.arrItemEvolves.Single(tab => tab.type == EvolveBuildType.Attack);
        ItemEvolve defense = popup.arrItemEvolves.Single(tab => tab.type == EvolveBuildType.Defense);

        Assert.True(defense.isSelected);
        Assert.Equal("DEFENSE  4", defense.txtLevel!.text);
        Assert.Equal("5", defense.txtNextLevel!.text);
        Assert.True(defense.objArrowNext!.activeSelf);
        Assert.False(attack.isSelected);
        // An unselected build at level 0 keeps the two spaces after its name but shows no number.
        // Choosing the tab turns the text into "ATTACK  0".
        Assert.Equal("ATTACK  ", attack.txtLevel!.text);
        Assert.True(attack.objLock!.activeSelf);

        popup._OnClickChooseEvolve(EvolveBuildType.Attack);
        Assert.Equal("ATTACK  0", attack.txtLevel.text);
        Assert.False(defense.isSelected);
        Assert.False(defense.objArrowNext.activeSelf);
        Assert.True(popup.objBtnUnlock!.activeSelf);
    }

    /// <summary>
    /// A null current value means the expected text is computed from the table at level 20, and a
    /// null next value means the next field must be hidden. Defense at level 1 shows 3% in both
    /// rows, but only the selected tab adds the 3.18% that follows.
    /// </summary>
    [Theory]
    [InlineData(EvolveBuildType.Attack, 0, false, "???", null)]
    [InlineData(EvolveBuildType.Attack, 0, true, "0%", "5%")]
    [InlineData(EvolveBuildType.Defense, 1, true, "3%", "3.18%")]
    [InlineData(EvolveBuildType.Defense, 1, false, "3%", null)]
    [InlineData(EvolveBuildType.Support, 20, true, null, null)]
    public void AttributeRowsShowNowAndNext(EvolveBuildType build, int level, bool selected, string? current, string? next)
    {
        SetLevel(build, level);
        EvolvePopup popup = Open();
        ItemEvolve tab = popup.arrItemEvolves.Single(t => t.type == build);
        // Selecting the tab directly sets the state the row asks for, whichever build the screen
        // opened on.
        tab.Select(selected);
        ItemAttributeEvolve row = tab.arrItemAttEvolve[0];
        EvolveData data = EvolveDatas.EvolveDataByBuild(build)!.evolveData[0];

        Assert.Equal(current ?? EvolveText.Value(data.evolveType, EvolveDatas.ValueEvolve(20, data)), row.txtValueCurrent!.text);
        Assert.Equal(next is not null, row.txtValueNext!.gameObject.activeSelf);
        if (next is not null)
        {
            Assert.Equal(next, row.txtValueNext.text);
        }
    }

    /// <summary>
    /// The same formatter adds a percent sign for CritRate but not for Speed or HpRegenRate, and a
    /// whole value such as 8 gets no decimals.
    /// </summary>
    [Theory]
    [InlineData(EvolveType.CritRate, 5.25f, "5.25%")]
    [InlineData(EvolveType.Speed, 2.4f, "2.4")]
    [InlineData(EvolveType.HpRegenRate, 8f, "8")]
    public void ValuesArePercentagesExceptSpeedAndRegeneration(EvolveType type, float value, string text) =>
        Assert.Equal(text, EvolveText.Value(type, value));

    [Fact]
    public void TheShardCounterFollowsTheBalance()
    {
        EvolvePopup popup = Open();
        ShardItem counter = popup.GetComponentInChildren<ShardItem>()!;
        // The balance changes outside the screen and no frame is stepped, so the counter has to
        // react to the change itself. The expected 12.5 relies on starting with no shards.
        UserDataManager.AddShards(12.5f);
        Assert.Equal("12.5", counter.txtShard!.text);
    }

    [Fact]
    public void TheHomeButtonOpensTheScreenAndClosingItAsksForTheHomeScreenAgain()
    {
        var go = new Mechvale.Engine.GameObject("EvolveButton");
        go.AddComponent<Mechvale.Engine.UI.RectTransform>();
        go.AddComponent<Mechvale.Engine.UI.Button>();
        EvolveButton button = go.AddComponent<EvolveButton>();
        Host.Step();

        MetaScreens.Click(button);
        Host.StepSeconds(0.5f);
        var popup = (EvolvePopup)registry.GetBasePopup(PopupId.EvolvePopup)!;
        Assert.True(popup.IsShowing);
        Assert.Equal(false, popup.data);

        popup.closeButton!.onClick.Invoke();
        Host.StepSeconds(0.5f);
        Assert.False(registry.IsHasPopup(PopupId.EvolvePopup));
        // Either the home screen is registered or an error names it. Both show that it was asked
        // for, so the test does not depend on the home screen being buildable here.
        Assert.True(registry.IsHasPopup(PopupId.HomePopup) || LoggedErrors.Any(line => line.Contains("HomePopup", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheNumberKeysPickTheBuilds()
    {
        // The test input source goes in before the screen opens. Since the screen starts on
        // Defense, both key presses must cause a real change of build.
        var keys = Mechvale.Engine.TestInputSource.Install();
        EvolvePopup popup = Open();
        keys.Tap(Mechvale.Engine.KeyCode.Alpha1);
        Host.StepFrames(2);
        Assert.Equal(EvolveBuildType.Attack, popup.typeSelected);
        keys.Tap(Mechvale.Engine.KeyCode.Alpha3);
        Host.StepFrames(2);
        Assert.Equal(EvolveBuildType.Support, popup.typeSelected);
    }
}
