/*
 * Covers how mission percentages build up towards a robot's next skin. Most tests go through
 * UserDataManager.UnlockRobotSkinALittle, which picks the robot, saves, and runs one of two
 * callbacks that the counters record; a few call UnlockSkinALitter on Vesparo's entry to see its
 * out values. The starting record holds Vesparo first in the list, with Skin2 pending at zero
 * percent, and the tests depend on that.
 */
using DIDUvira;
using Mechvale.Characters.Robot;

namespace Mechvale.Game.Tests.PlayerData;

public sealed class SkinProgressTests : PlayerDataTest
{
    private int noSkinRuns;
    private int hasSkinRuns;

    /// <summary>
    /// The third argument runs when there is no skin left to earn, the fourth when progress was
    /// made.
    /// </summary>
    private void AddMissionProgress(float percent, bool isShowPopup = true) =>
        UserDataManager.UnlockRobotSkinALittle(percent, isShowPopup, () => noSkinRuns++, () => hasSkinRuns++);

    private static UnlockRobotProgress Vesparo => UserDataManager.GetUnlockRobotProgress(RobotId.Vesparo)!;

    [Fact]
    public void ThreeMissionsOfFortyEarnVesparosMissionSkin()
    {
        AddMissionProgress(40);
        Assert.Equal(40f, StoredRecord.unlockRobotProgressList[0].GetUnlockingProgress(SkinId.Skin2));
        AddMissionProgress(40);
        Assert.Equal(80f, StoredRecord.unlockRobotProgressList[0].GetUnlockingProgress(SkinId.Skin2));
        // The last step goes straight to the entry, so the callbacks stay at two runs. 40 + 40 +
        // 40 gives 120, which passes a hundred, so the skin moves from pending to owned.
        Vesparo.UnlockSkinALitter(40, out _, out SkinId skinId, out float third);

        Assert.Equal((SkinId.Skin2, 120f), (skinId, third));
        Assert.Contains(SkinId.Skin2, Vesparo.unlockedSkinIdList);
        Assert.Empty(Vesparo.unlockingSkinProgress);
        Assert.Equal((0, 2), (noSkinRuns, hasSkinRuns));
    }

    [Theory]
    [InlineData(40f, 80f)]
    [InlineData(60f, 100f)]
    [InlineData(100f, 140f)]
    public void ProgressReportsTheNewPercentEvenPastAHundred(float second, float reported)
    {
        // Starts at 40, so the cases end at 80, 100 and 140. The sum is reported without a cap,
        // and exactly 100 is enough to own the skin.
        Vesparo.unlockingSkinProgress[0].percent = 40f;
        Vesparo.UnlockSkinALitter(second, out RobotId robotId, out SkinId skinId, out float percent);
        Assert.Equal((RobotId.Vesparo, SkinId.Skin2, reported), (robotId, skinId, percent));
        Assert.Equal(reported >= 100f, Vesparo.OwnsSkin(SkinId.Skin2));
    }

    [Fact]
    public void AFreshEntryNeverCompletesInTheCallThatStartsIt()
    {
        // With Vesparo done, progress falls to Titanor, which has no pending entry yet. The first
        // call only creates one at 150 and grants nothing; the next call, even with 1 percent,
        // finds it past a hundred and unlocks the skin.
        FinishVesparosSkin();
        UserDataManager.UnlockRobot(RobotId.Titanor, false);

        AddMissionProgress(150);
        UnlockRobotProgress titanor = UserDataManager.GetUnlockRobotProgress(RobotId.Titanor)!;
        Assert.Equal(150f, titanor.GetUnlockingProgress(SkinId.Skin1));
        Assert.False(titanor.OwnsSkin(SkinId.Skin1));

        AddMissionProgress(1);
        Assert.Contains(SkinId.Skin1, StoredRecord.unlockRobotProgressList[1].unlockedSkinIdList);
    }

    [Fact]
    public void SkinObtainedMeanwhileIsNotAddedASecondTime()
    {
        // 80 + 35 would complete a skin that is already owned by then.
        Vesparo.unlockingSkinProgress[0].percent = 80f;
        UserDataManager.UnlockRobotSkin(RobotId.Vesparo, SkinId.Skin2, false);

        AddMissionProgress(35);

        UnlockRobotProgress stored = StoredRecord.unlockRobotProgressList[0];
        Assert.Single(stored.unlockedSkinIdList, skin => skin == SkinId.Skin2);
        Assert.Empty(stored.unlockingSkinProgress);
    }

    [Fact]
    public void OnlyTheFirstRobotWithASkinToEarnProgresses()
    {
        // Vesparo comes earlier in the list and still has a skin pending, so Drakmor gets no entry
        // at all.
        UserDataManager.UnlockRobot(RobotId.Drakmor, false);
        AddMissionProgress(35);

        Assert.Equal(35f, Vesparo.GetUnlockingProgress(SkinId.Skin2));
        Assert.Empty(UserDataManager.GetUnlockRobotProgress(RobotId.Drakmor)!.unlockingSkinProgress);
    }

    [Fact]
    public void WithNothingLeftToEarnOnlyTheNoSkinActionRunsAndNothingIsSaved()
    {
        FinishVesparosSkin();
        string before = StoredText;
        // An unsaved change that acts as a detector: any save during the call would write the 50
        // coins and alter the stored text.
        Record.coins = 50;

        AddMissionProgress(35);

        Assert.Equal((1, 0), (noSkinRuns, hasSkinRuns));
        Assert.Equal(before, StoredText);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ProgressIsSavedAndTheFlowGoesOnWhenNoRevealCanBeShown(bool isShowPopup)
    {
        AddMissionProgress(35, isShowPopup);

        Assert.Equal((0, 1), (noSkinRuns, hasSkinRuns));
        Assert.Equal(35f, StoredRecord.unlockRobotProgressList[0].unlockingSkinProgress[0].percent);
    }

    [Fact]
    public void ProgressOfASkinThatIsNotPendingIsZero()
    {
        // Skin4 has no pending entry and reads as zero instead of failing. Skin2 has one, still at
        // zero percent.
        Assert.Equal(0f, Vesparo.GetUnlockingProgress(SkinId.Skin4));
        Assert.Equal(0f, Vesparo.GetUnlockingProgress(SkinId.Skin2));
    }

    /// <summary>
    /// Edits the entry directly and saves, so the stored text matches memory before a test goes on.
    /// </summary>
    private static void FinishVesparosSkin()
    {
        Vesparo.unlockingSkinProgress.Clear();
        Vesparo.unlockedSkinIdList.Add(SkinId.Skin2);
        UserDataManager.SaveData();
    }
}
