/*
 * Checks that the HUD takes the energy cap and the health slider's maximum from the chosen robot's
 * level 1 stats, and that spent energy then grows back.
 */
using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.UI;
using RobotTable = Mechvale.Characters.Robot.Robots;

namespace Mechvale.Game.Tests.Characters;

public sealed class HudStatsTests : CharacterTest
{
    [Fact]
    public void TheHudCapsEnergyAtTheRobotsStatSoRegenerationNeverEmptiesIt()
    {
        PlayerManager player = Player();
        ControlPopup hud = new GameObject("HUD").AddComponent<ControlPopup>();
        // HUD and manager share one slider, so the maximum can be read back through the player.
        hud.healthSlider = player.healthBar;
        player.controlPopup = hud;
        player.InitCurrentPlayer();
        float start = player.energyBar;

        hud.UpdateUI();
        RobotStat stats = RobotTable.GetResourceData(UserDataManager.ChosenRobotId)!.CalculateStat(1);
        Assert.Equal(stats.energy, player.maxEnergyBar);
        Assert.Equal(stats.healthPoint, player.healthBar!.maxValue);

        player.ChangeEnergyValue(-30f);
        Host.StepSeconds(PlayerManager.EnergyTickSeconds * 3 + 0.1f);
        // Spending 30 and regaining 1 on each of three ticks leaves start - 27.
        Assert.Equal(start - 27f, player.energyBar);
        Assert.True(player.ChangeEnergyValue(CarTransformButton.TransformEnergy));
    }
}
