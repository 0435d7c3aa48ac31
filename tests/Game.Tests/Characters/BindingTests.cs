using System.Numerics;
using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Game.Tests.Characters;

public sealed class BindingTests : CharacterTest
{
    private readonly TestInputSource source;
    private readonly PlayerManager player;
    private readonly PlayerKeyboardInput keyboard;

    public BindingTests()
    {
        source = TestInputSource.Install();
        player = Player();
        player.maxEnergyBar = 100f;
        player.energyBar = 50f;
        keyboard = player.gameObject.AddComponent<PlayerKeyboardInput>();
        keyboard.Init(player.input!);
        keyboard.dashButton = new GameObject("Dash").AddComponent<UIVirtualDashButton>();
        keyboard.dashButton.Init(player.input!);
        Host.Step();
    }

    private PlayerInputs Inputs => player.input!;

    [Theory]
    [InlineData(KeyCode.W, 0f, 1f)]
    [InlineData(KeyCode.S, 0f, -1f)]
    [InlineData(KeyCode.A, -1f, 0f)]
    [InlineData(KeyCode.RightArrow, 1f, 0f)]
    public void KeysMoveAndDriveAtFullDeflection(KeyCode key, float x, float y)
    {
        source.Press(key);
        Host.Step();
        Assert.Equal(new Vector2(x, y), Inputs.move);
        Assert.Equal((int)y, Inputs.carMove);
        Assert.Equal((int)x, Inputs.carTurn);
        source.Release(key);
        Host.Step();
        Assert.Equal(Vector2.Zero, Inputs.move);
    }

    [Fact]
    public void TheLeftStickMovesToo()
    {
        source.SetPadAxis(GamepadAxis.LeftY, 0.5f);
        Host.Step();
        Assert.InRange(Inputs.move.Y, 0.3f, 0.5f); // past the pad dead zone
    }

    [Fact]
    public void SpaceJumpsWhileHeld()
    {
        source.Press(KeyCode.Space);
        Host.Step();
        Assert.True(Inputs.jump);
        source.Release(KeyCode.Space);
        Host.Step();
        Assert.False(Inputs.jump);
    }

    [Fact]
    public void ShiftDashesThroughTheDashButtonSoItCostsEnergy()
    {
        source.Press(KeyCode.LeftShift);
        Host.Step();
        Assert.True(Inputs.sprint);
        Assert.Equal(45f, player.energyBar);
        source.Release(KeyCode.LeftShift);
        Host.Step();
        Assert.False(Inputs.sprint);
    }

    [Fact]
    public void TheRightStickLooks()
    {
        source.SetPadAxis(GamepadAxis.RightX, 1f);
        Host.Step();
        Assert.Equal(1f, Inputs.look.X, 3);
    }

    [Fact]
    public void JetKeysRaiseTheThrottle()
    {
        source.Press(KeyCode.R);
        Host.StepSeconds(0.5f);
        Assert.InRange(Inputs.jetForce, 0.6f, 0.9f);
        source.Release(KeyCode.R);
        source.Press(KeyCode.C);
        Host.StepSeconds(2f);
        Assert.Equal(0f, Inputs.jetForce);
    }

    [Fact]
    public void KeysAreDroppedDuringTheLock()
    {
        player.SetStateTransform(true);
        source.Press(KeyCode.W);
        Host.Step();
        Assert.Equal(Vector2.Zero, Inputs.move);
    }

    [Fact]
    public void UnderTheHudsCoverKeysPressNothingButStillLetGo()
    {
        source.Press(KeyCode.LeftShift);
        Host.Step();
        Assert.True(Inputs.sprint);

        var cover = new GameObject("Blocker");
        keyboard.interactBlocker = cover;
        source.Release(KeyCode.LeftShift);
        Host.Step();
        Assert.False(Inputs.sprint);
        source.Press(KeyCode.LeftShift);
        source.Press(KeyCode.R);
        Host.StepSeconds(0.5f);
        Assert.False(Inputs.sprint);
        Assert.Equal(45f, player.energyBar);
        Assert.Equal(0f, Inputs.jetForce);

        cover.SetActive(false);
        source.Release(KeyCode.LeftShift);
        Host.Step();
        source.Press(KeyCode.LeftShift);
        Host.Step();
        Assert.True(Inputs.sprint);
    }
}
