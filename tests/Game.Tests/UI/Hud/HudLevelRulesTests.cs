/*
 * Checks what Hud.UpdateUI decides from the mission level, the owned skills and the current scene,
 * and that the pause button does not strand play. The scene comes from a LoadSceneManager created
 * in the test, and scene, level and skills must all be set before UpdateUI is called.
 */
using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.Manager;
using RobotTable = Mechvale.Characters.Robot.Robots;

namespace Mechvale.Game.Tests.UI.Hud;

public sealed class HudLevelRulesTests : HudTest
{
    /// <summary>
    /// An owned rage skill is still hidden at level 1 and in TryCharMode, while ChallengeMode shows
    /// the button at level 2 without ownership.
    /// </summary>
    [Theory]
    [InlineData(0, false, SceneId.Gameplay, false, false)]
    [InlineData(1, true, SceneId.Gameplay, false, true)]
    [InlineData(2, true, SceneId.Gameplay, true, true)]
    [InlineData(2, true, SceneId.TryCharMode, false, true)]
    [InlineData(2, false, SceneId.ChallengeMode, true, true)]
    public void RageAndShootingShowFromTheirMissionLevels(int missionLevel, bool ownsRage, SceneId scene, bool rageShown, bool shootShown)
    {
        new GameObject("Loader").AddComponent<LoadSceneManager>().CurrentSceneId = scene;
        UserDataManager.CurrentMissionLevel = missionLevel;
        if (ownsRage)
        {
            UserDataManager.UnlockSkill(UserDataManager.ChosenRobotId, SkillType.RageSkill, 0);
        }

        // From mission level 2 the shoot button is left as it stands, which a fresh HUD has it: shown.
        Hud.rageButton!.gameObject.SetActive(false);
        // Starting shown makes the level 0 row meaningful: UpdateUI has to hide the button there.
        Hud.shootButton!.gameObject.SetActive(true);
        Hud.UpdateUI();

        Assert.Equal(rageShown, Hud.rageButton.gameObject.activeSelf);
        Assert.Equal(shootShown, Hud.shootButton.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(SceneId.TryCharMode, 20)]
    // The arena's bars match the body, which plays at level 1 there.
    [InlineData(SceneId.ChallengeMode, 1)]
    [InlineData(SceneId.Gameplay, 1)]
    public void TheBarsTakeTheRobotsStatsAtTheLevelTheSceneSets(SceneId scene, int level)
    {
        new GameObject("Loader").AddComponent<LoadSceneManager>().CurrentSceneId = scene;
        Hud.UpdateUI();
        RobotStat stats = RobotTable.GetResourceData(UserDataManager.ChosenRobotId)!.CalculateStat(level);
        // Compares the upper ends of the bars, not their current fill.
        Assert.Equal(stats.healthPoint, Hud.healthSlider!.maxValue);
        Assert.Equal(stats.energy, Hud.energySlider!.maxValue);
    }

    [Fact]
    public void ThePauseButtonNeverLeavesPlayPausedWithoutTheScreenThatResumesIt()
    {
        GameplayManager play = new GameObject("Gameplay").AddComponent<GameplayManager>();
        play.UpdateGameplayState(GameplayState.Normal);
        Hud.pauseButton!.ThisButton!.onClick.Invoke();
        // Only the state after a second counts: a click that paused play with nothing to resume it
        // would fail here.
        Host.StepSeconds(1f);
        Assert.Equal(GameplayState.Normal, play.gameplayState);
    }
}
