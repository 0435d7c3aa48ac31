/*
 * Times one engine step with the player moving in the form named by the parameter. Spawn builds a
 * minimal stage by hand, creates the player, changes its form if asked and leaves the controls
 * held down. Frame then only steps the engine, so the input set in Spawn stays in force while it
 * is measured.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mechvale.Content.Robots;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;

namespace Mechvale.Bench;

/// <summary>
/// A headless frame with the player in each form over a flat ground: the robot walking, the car on
/// the gas, the jet climbing. The allocation column is the one that matters: these run every frame.
/// </summary>
[MemoryDiagnoser]
public class PlayerFormBenchmarks
{
    private EngineHost? host;

    [Params("robot", "car", "jet")]
    public string form = "robot";

    [GlobalSetup]
    public void Spawn()
    {
        PlayerPrefs.UseMemory();
        host = new EngineHost();
        RobotContent.Register();
        GameObject ground = GameObject.CreatePrimitive(PrimitiveType.Cube);
        ground.transform.localScale = new Vector3(4000f, 1f, 4000f);
        // The unit cube is one high after scaling, so a centre at -0.5 puts the walking surface at
        // y = 0.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        GameplayManager gameplay = new GameObject("Gameplay").AddComponent<GameplayManager>();
        var root = new GameObject("PlayerManager");
        PlayerManager player = root.AddComponent<PlayerManager>();
        player.playerSpawnTransform = new GameObject("Spawn").transform;
        var bar = new GameObject("Health");
        bar.AddComponent<RectTransform>();
        player.healthBar = bar.AddComponent<Slider>();
        player.input = root.AddComponent<PlayerInputs>();
        // The order matters here: the spawn point, health bar and input are assigned before this
        // first step, and InitCurrentPlayer comes only after it.
        host.Step();
        player.InitCurrentPlayer();
        host.Step();
        switch (form)
        {
            case "car":
                player.TransformFromRobotToCar(null);
                // Three seconds for the change of form to play out before the gas is pressed.
                host.StepSeconds(3f);
                CarMobileButton gas = new GameObject("Gas").AddComponent<CarMobileButton>();
                gas.heldByKey = true;
                gameplay.mobileControls.gasButton = gas;
                gameplay.mobileControls.mobileController = true;
                break;
            case "jet":
                player.TransformFromRobotToJet(null);
                host.StepSeconds(3f);
                player.input.JetForceInput(0.6f);
                player.input.MoveInput(new Vector2(0f, 1f));
                break;
            // Takes "robot", the form the other two cases also start from, so no transformation is
            // needed.
            default:
                player.input.MoveInput(new Vector2(0f, 1f));
                break;
        }

        // Runs with the input already applied, so the measured frames begin in motion and not at
        // the start from rest.
        host.StepSeconds(1f);
    }

    [GlobalCleanup]
    public void Drop() => host?.Dispose();

    [Benchmark]
    public void Frame() => host!.Step();
}
