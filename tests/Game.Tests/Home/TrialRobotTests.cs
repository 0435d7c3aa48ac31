using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Content;
using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.Game.Tests.Home;

/// <summary>The tried robot plays in the trial scene only; every other scene keeps the chosen robot.</summary>
public sealed class TrialRobotTests : GameTest
{
    public TrialRobotTests()
    {
        ContentRegistry.RegisterAll();
        UserDataManager.ReloadData();
    }

    [Theory]
    [InlineData(SceneId.TryCharMode, RobotId.Drakmor, 20)]
    [InlineData(SceneId.Gameplay, RobotId.Vesparo, 1)]
    [InlineData(SceneId.ChallengeMode, RobotId.Vesparo, 1)]
    public void TheTriedRobotIsPlayedInTheTrialSceneAlone(SceneId scene, RobotId played, int level)
    {
        new GameObject("Loader").AddComponent<LoadSceneManager>().CurrentSceneId = scene;
        PlayerManager player = new GameObject("Player").AddComponent<PlayerManager>();
        // Only the trial scene takes the loan, as its own robot; elsewhere it waits unused.
        Mechvale.Mission.TryCharSession.Lend(RobotId.Drakmor, SkinId.Default);
        if (scene == SceneId.TryCharMode)
        {
            var yard = new GameObject("Trial");
            yard.AddComponent<ModeRobot>().robotId = Mechvale.Mission.TryCharSession.Take(yard).robotId;
        }

        (RobotData? robot, _) = player.GetRobotsData();

        Assert.Equal(played, robot!.id);
        Assert.Equal((int)robot.CalculateStat(level).healthPoint, (int)player.robotStat.healthPoint);
        Assert.Equal(RobotId.Vesparo, UserDataManager.ChosenRobotId);
    }
}
