using Mechvale.Characters;
using Mechvale.Content;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;

namespace Mechvale.Game.Tests.Characters;

/// <summary>A headless engine with the data tables, fixed dice and small body templates of our own.</summary>
public abstract class CharacterTest : GameTest
{
    public const string RobotTemplate = "Robot/Vesparo/Robot";
    public const string CarTemplate = "Robot/Vesparo/Car";
    public const string JetTemplate = "Robot/Vesparo/Jet";

    protected CharacterTest()
    {
        ContentData.Register();

        // No evolve bonuses unless a test asks for them, so health changes only by what the test does.
        Resources.Register(EvolveDatas.ResourcePath, new EvolveDatas());
        Templates.Register(RobotTemplate, () => new GameObject("Robot", typeof(RobotController)));
        Templates.Register(CarTemplate, () =>
        {
            var car = new GameObject("Car", typeof(CarController), typeof(VehicleCharacter));
            return car;
        });
        Templates.Register(JetTemplate, () => new GameObject("Jet", typeof(JetController), typeof(VehicleCharacter)));
        Roll(50);
    }

    /// <summary>Makes every 1..99 roll come out as <paramref name="roll"/>.</summary>
    protected static void Roll(int roll) => Rng.SetSource(() => (roll - 0.5) / 99.0);

    protected static CharacterBase Fighter(float health, string name = "Fighter")
    {
        CharacterBase fighter = new GameObject(name).AddComponent<CharacterBase>();
        fighter.Health = health;
        return fighter;
    }

    protected static Slider HealthSlider(float max)
    {
        var go = new GameObject("Health");
        go.AddComponent<RectTransform>();
        Slider slider = go.AddComponent<Slider>();
        slider.maxValue = max;
        slider.value = max;
        return slider;
    }

    /// <summary>A player manager with a spawn root, a health slider and an input state, started.</summary>
    protected PlayerManager Player()
    {
        var root = new GameObject("PlayerManager");
        PlayerManager manager = root.AddComponent<PlayerManager>();
        manager.playerSpawnTransform = new GameObject("Spawn").transform;
        manager.healthBar = HealthSlider(100f);
        manager.input = root.AddComponent<PlayerInputs>();
        Host.Step();
        return manager;
    }

    protected override void Dispose(bool disposing)
    {
        Time.timeScale = 1f;
        base.Dispose(disposing);
    }
}
