/*
 * Covers the manager that owns the player's robot, car and jet and the state they share.
 * InitCurrentPlayer spawns the three bodies; a transformation swaps the active one behind a lock
 * and carries health and energy across. ChangeEnergyValue spends or adds energy and can fall back
 * on mana, while timers restore energy and health until gameplay pauses. Tests that transform wait
 * 2.2 s for the swap to finish.
 */
using DIDUvira;
using Mechvale.Characters;
using Mechvale.Data.Task;
using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.Game.Tests.Characters;

public sealed class PlayerManagerTests : CharacterTest
{
    [Fact]
    public void SpawnsThreeBodiesWithOnlyTheRobotActive()
    {
        PlayerManager player = Player();
        player.InitCurrentPlayer();
        Host.Step();

        Assert.NotNull(player.robotController);
        Assert.True(player.robotController!.gameObject.activeSelf);
        Assert.False(player.carController!.gameObject.activeSelf);
        Assert.False(player.jetController!.gameObject.activeSelf);
        Assert.Equal("Player", player.robotController.gameObject.tag);
        Assert.Equal("Player", player.carController.gameObject.tag);
        Assert.Equal("Player", player.jetController.gameObject.tag);
        // All three bodies carry the tag, so this lookup works only because inactive objects are
        // skipped.
        Assert.Same(player.robotController.gameObject, GameObject.FindWithTag("Player"));
        // Damage is a whole number, so the fraction of the stat is cut off.
        Assert.Equal((int)player.robotStat.attackDamage, player.robotController.Damage);
        Assert.Equal(player.robotStat.healthPoint, player.robotController.Health);
        Assert.Equal(player.robotStat.energy, player.energyBar);
    }

    [Theory]
    [InlineData(CharacterState.Robot)]
    [InlineData(CharacterState.Car)]
    [InlineData(CharacterState.Jet)]
    public void TheTagFindsTheActiveBodyInEveryForm(CharacterState form)
    {
        PlayerManager player = Player();
        // There is no HUD here to set the energy cap from the stats, so the test sets one.
        player.maxEnergyBar = 500f;
        player.InitCurrentPlayer();
        Host.StepSeconds(3.5f);
        if (form == CharacterState.Car)
        {
            player.TransformFromRobotToCar(null);
        }
        else if (form == CharacterState.Jet)
        {
            player.TransformFromRobotToJet(null);
        }

        Host.StepSeconds(2.2f);
        GameObject active = form switch
        {
            CharacterState.Car => player.carController!.gameObject,
            CharacterState.Jet => player.jetController!.gameObject,
            _ => player.robotController!.gameObject,
        };

        Assert.Equal(form, player.currentCharacterState);
        Assert.Same(active, GameObject.FindWithTag(PlayerManager.PlayerTag));
        // Exactly one match: the two bodies that are switched off must not show up under the tag.
        Assert.Equal([active], GameObject.FindGameObjectsWithTag(PlayerManager.PlayerTag));
    }

    [Fact]
    public void TheThreeBodiesShareHealthAndEnergy()
    {
        PlayerManager player = Player();
        player.maxEnergyBar = 500f;
        player.InitCurrentPlayer();
        // A new robot takes no damage for its first three seconds, so the hit below has to come
        // later.
        Host.StepSeconds(3.5f);
        RobotController robot = player.robotController!;
        Roll(99);
        robot.TakeDamage(30, DamageType.Light, false);
        // Read back rather than calculated, so the checks that follow concern only whether the
        // value crosses between bodies.
        float afterHit = robot.Health;
        float energy = player.energyBar;

        player.TransformFromRobotToCar(null);
        Host.Step();
        // The car has the robot's health after one frame, while the manager and the input are both
        // still locked.
        Assert.Equal(afterHit, player.carController!.Fighter!.Health);
        Assert.True(player.isTransforming);
        Assert.True(player.input!.isTransforming);
        Host.StepSeconds(2.2f);
        Assert.False(robot.gameObject.activeSelf);
        Assert.False(player.isTransforming);

        // Damage taken as a car must return with the robot, which ends 10 below its earlier
        // health.
        player.carController.Fighter!.TakeDamage(10, DamageType.Light, false);
        player.TransformFromCarToRobot(null);
        Host.StepSeconds(2.2f);

        Assert.Equal(afterHit - 10f, robot.Health);
        Assert.False(player.carController.gameObject.activeSelf);
        Assert.Equal(CharacterState.Robot, player.currentCharacterState);
        // The transformations themselves charge nothing. About 4.4 s pass at 1 energy every 2 s,
        // which gives two ticks, or three depending on where the timer stood.
        Assert.InRange(player.energyBar, energy, energy + 3f);
    }

    /// <summary>
    /// A spend must leave more than zero: 10 - 5 passes, 10 - 10 does not. In the first row one
    /// mana item is used up and adds 100 energy, giving 110.
    /// </summary>
    [Theory]
    [InlineData(10f, -10f, 2, true, 1, 110f)] // zero left is too little: mana pays, spend not deducted
    [InlineData(10f, -10f, 0, false, 0, 10f)] // no mana: refused
    [InlineData(10f, -5f, 0, true, 0, 5f)]
    [InlineData(95f, 20f, 0, true, 0, 100f)] // gains are capped
    public void EnergySpendRule(float energy, float amount, int mana, bool granted, int manaAfter, float energyAfter)
    {
        PlayerManager player = Player();
        player.maxEnergyBar = 250f;
        if (amount > 0f)
        {
            // The spending rows need room for 110, so the cap is 250 there. The gain row needs a
            // low cap: 95 + 20 is cut to 100.
            player.maxEnergyBar = 100f;
        }

        player.energyBar = energy;
        // Adding the difference sets the count to the wanted number, whatever was stored before.
        UserDataManager.AddItemMana(mana - UserDataManager.ItemMana);

        Assert.Equal(granted, player.ChangeEnergyValue(amount));
        Assert.Equal(manaAfter, UserDataManager.ItemMana);
        Assert.Equal(energyAfter, player.energyBar);
        if (amount < 0f)
        {
            // A refused spend does not count toward the energy task.
            int counted = TaskMission.GetProcess().LstMissionProcess[(int)MISSION_TYPE.ConsumeEnergy].ProgressValue;
            // A spend paid by mana counts in full: the first row adds 10 to the task although the
            // energy bar went up.
            Assert.Equal(granted ? (int)-amount : 0, counted);
        }
    }

    [Fact]
    public void RegenerationTicksAndStopsWhilePaused()
    {
        var regen = new EvolveData { evolveType = EvolveType.HpRegenRate, value = 5f };
        var defense = new EvolveBuildData { roleType = EvolveBuildType.Defense };
        defense.evolveData.Add(regen);
        var table = new EvolveDatas();
        table.lstEvolveBuildData.Add(defense);
        Resources.Register(EvolveDatas.ResourcePath, table);
        PlayerManager player = Player();
        player.InitCurrentPlayer();
        // Leaves room for two energy ticks, and the next line for 12 health, so both limits are
        // reached within the test.
        player.maxEnergyBar = player.energyBar + 2f;
        player.healthBar!.value = player.robotStat.healthPoint - 12f;
        Host.Step();
        float energy = player.energyBar;

        Host.StepSeconds(2.05f);
        // Energy gains 1 every two seconds and health 5 every second. After 2.05 s that makes one
        // energy tick and two health ticks, so 12 missing health becomes 2.
        Assert.Equal(energy + 1f, player.energyBar);
        Assert.Equal(player.robotStat.healthPoint - 2f, player.healthBar.value, 3);

        // Four more seconds would bring 2 energy and 20 health, but only 1 and 2 are missing, so
        // both stop at their maximum.
        Host.StepSeconds(4f);
        Assert.Equal(player.maxEnergyBar, player.energyBar);
        Assert.Equal(player.robotStat.healthPoint, player.healthBar.value, 3);

        player.healthBar.value = 10f;
        player.energyBar = 0f;
        player.OnGameplayStateChange(GameplayState.PauseGameplay);
        Host.StepSeconds(5f);
        Assert.Equal(0f, player.energyBar);
        Assert.Equal(10f, player.healthBar.value);

        player.OnGameplayStateChange(GameplayState.ContinueGameplay);
        // Resuming ticks at once, with no frame stepped in between: energy goes from 0 to 1 and
        // health from 10 to 15.
        Assert.Equal(1f, player.energyBar);
        Assert.Equal(15f, player.healthBar.value);
    }

    [Fact]
    public void PausingThroughTheDispatcherStopsRegeneration()
    {
        PlayerManager player = Player();
        player.maxEnergyBar = 100f;
        player.energyBar = 10f;
        // Here the pause arrives as an event, which shows that the manager listens for it without
        // a direct call.
        EventDispatcher.Instance.PostEvent(EventID.OnPauseGameplay);
        Host.StepSeconds(5f);
        Assert.Equal(10f, player.energyBar);
    }

    [Fact]
    public void KillTimeStopsEnergyOnly()
    {
        PlayerManager player = Player();
        player.maxEnergyBar = 100f;
        player.energyBar = 10f;
        player.KillTime();
        // Five seconds would hold two energy ticks, so an unchanged 10 shows that they have
        // stopped.
        Host.StepSeconds(5f);
        Assert.Equal(10f, player.energyBar);
    }
}
