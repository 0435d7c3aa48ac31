/*
 * Exercises the on-screen controls by calling their handlers directly and reading the input state,
 * energy or gauge they change. Joystick and dash write into a PlayerInputs given to them by Init,
 * while the attack and transform buttons work against a started player manager. A step usually
 * follows the setup so that the components can start and find each other before the first press.
 */
using System.Numerics;
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Game.Tests.Characters;

public sealed class ControlTests : CharacterTest
{
    /// <summary>
    /// Scaling and flipping are independent: in the second row 0.2 and 0.4 double to 0.4 and 0.8,
    /// then only X changes sign. In the third, -2 flips to 2 and stays beyond 1.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.4f, 1f, false, false, 0.2f, 0.4f)]
    [InlineData(0.2f, 0.4f, 2f, true, false, -0.4f, 0.8f)]
    [InlineData(1.5f, -2f, 1f, false, true, 1.5f, 2f)] // not clamped past the rim
    public void JoystickOutputIsScaledAndFlipped(float x, float y, float multiplier, bool invertX, bool invertY, float outX, float outY)
    {
        RobotMoveJoystick stick = new GameObject("Stick", typeof(RectTransform)).AddComponent<RobotMoveJoystick>();
        stick.magnitudeMultiplier = multiplier;
        stick.invertXOutputValue = invertX;
        stick.invertYOutputValue = invertY;
        PlayerInputs inputs = stick.gameObject.AddComponent<PlayerInputs>();
        stick.Init(inputs);
        Host.Step();

        stick.Output(new Vector2(x, y));

        Assert.Equal(new Vector2(outX, outY), inputs.move);
    }

    /// <summary>
    /// Output is the offset from the centre divided by the area's size, times 2.5. At 40 of 200
    /// pixels that gives 0.5, and at 160 it gives 2.
    /// </summary>
    [Fact]
    public void JoystickMapsThePressAcrossItsAreaTimesTwoAndAHalf()
    {
        var canvas = new GameObject("Canvas").AddComponent<Mechvale.Engine.UI.Canvas>();
        var go = new GameObject("Stick");
        RectTransform rect = go.AddComponent<RectTransform>();
        rect.SetParent(canvas.transform, false);
        rect.sizeDelta = new Vector2(200f, 200f);
        var knob = new GameObject("Knob").AddComponent<RectTransform>();
        knob.SetParent(rect, false);
        RobotMoveJoystick stick = go.AddComponent<RobotMoveJoystick>();
        stick.containerRect = rect;
        stick.handleRect = knob;
        PlayerInputs inputs = go.AddComponent<PlayerInputs>();
        stick.Init(inputs);
        Host.Step();
        Vector2 centre = new(640f, 360f);

        stick.OnPointerDown(new Mechvale.Engine.UI.PointerEventData(null) { position = centre + new Vector2(40f, 0f) });
        Assert.Equal(0.5f, inputs.move.X, 3);
        Assert.Equal(25f, knob.anchoredPosition.X, 3);

        stick.OnDrag(new Mechvale.Engine.UI.PointerEventData(null) { position = centre + new Vector2(0f, 160f) });
        Assert.Equal(2f, inputs.move.Y, 3);
        // The knob moves 50 per unit of output but stops at one unit: 0.5 put it at 25, while 2
        // leaves it at 50 although the move value itself is not limited.
        Assert.Equal(50f, knob.anchoredPosition.Y, 3);

        // Release must clear both the output and the knob, or the robot would go on walking with
        // no finger down.
        stick.OnPointerUp(new Mechvale.Engine.UI.PointerEventData(null));
        Assert.Equal(Vector2.Zero, inputs.move);
        Assert.Equal(Vector2.Zero, knob.anchoredPosition);
    }

    [Theory]
    [InlineData(0.4f, 1)]
    [InlineData(0.52f, 2)]
    public void MeleeWaitsHalfASecond(float gap, int attacks)
    {
        PlayerManager player = Player();
        AttackButtonController button = new GameObject("Attack").AddComponent<AttackButtonController>();
        int count = 0;
        button.AttackButtonOnclick += () => count++;
        Host.Step();
        // The button has registered itself with the player during the step, with no assignment in
        // the test.
        Assert.Same(button, player.attackButtonController);

        button.OnClickListenerMethod();
        // Small steps of 0.01 keep the gap close to its nominal length, which matters with 0.52 so
        // near the half-second limit.
        Host.StepSeconds(gap, 0.01f);
        button.OnClickListenerMethod();

        Assert.Equal(attacks, count);
    }

    [Fact]
    public void TheJetButtonDuringTheLockCostsNothing()
    {
        PlayerManager player = Player();
        player.InitCurrentPlayer();
        player.maxEnergyBar = 250f;
        player.energyBar = 200f;
        JetTransformButton jet = new GameObject("Jet").AddComponent<JetTransformButton>();
        CarTransformButton car = new GameObject("Car").AddComponent<CarTransformButton>();
        Host.Step();

        car.OnClickListenerMethod();
        // The change to car costs 60, from 200 to 140. The jet press follows with no step between,
        // so the lock is still on and neither energy nor form may change.
        Assert.Equal(140f, player.energyBar);
        Assert.Equal(CharacterState.Car, player.currentCharacterState);
        jet.OnClickListenerMethod();
        Assert.Equal(140f, player.energyBar);
        Assert.Equal(CharacterState.Car, player.currentCharacterState);
    }

    [Fact]
    public void DashNeedsEnergy()
    {
        PlayerManager player = Player();
        player.maxEnergyBar = 100f;
        player.energyBar = 3f;
        UIVirtualDashButton dash = new GameObject("Dash").AddComponent<UIVirtualDashButton>();
        dash.Init(player.input!);
        Host.Step();

        dash.Press();
        // At 3 energy the press is refused and sprint stays off. At 50 it is accepted and takes 5.
        Assert.False(player.input!.sprint);
        player.energyBar = 50f;
        dash.Press();
        Assert.True(player.input.sprint);
        Assert.Equal(45f, player.energyBar);
        dash.Release();
        Assert.False(player.input.sprint);
    }

    [Fact]
    public void TheRageGaugeFillsOnTheTenthHit()
    {
        UserDataManager.CurrentMissionLevel = 1;
        var go = new GameObject("Rage");
        go.AddComponent<RectTransform>();
        go.AddComponent<Mechvale.Engine.UI.Button>();
        RageSkillButton rage = go.AddComponent<RageSkillButton>();
        rage.imgProgress = go.AddComponent<Mechvale.Engine.UI.Image>();
        rage.imgProgress.fillAmount = 0f;
        // Each call stands for one hit. Nine leave the gauge short, the tenth fills it, and an
        // eleventh must not empty it or wrap it round.
        for (int i = 0; i < 9; i++)
        {
            rage.UpdateUI();
        }

        Assert.True(rage.Fill < 1f);
        rage.UpdateUI();
        Assert.True(rage.Fill >= 1f);
        rage.UpdateUI();
        Assert.True(rage.Fill >= 1f);
    }

    [Fact]
    public void ARestingLookFingerStopsTheLook()
    {
        TestInputSource source = TestInputSource.Install();
        UITouchPanel panel = new GameObject("Look", typeof(RectTransform)).AddComponent<UITouchPanel>();
        source.TouchDown(0, new Vector2(900f, 300f));
        Host.Step();
        // The drag of (3, 4) has length 5, so the panel gives out its direction, (0.6, 0.8), not
        // its size in pixels.
        panel.OnPointerDown(new Mechvale.Engine.UI.PointerEventData(null) { delta = new Vector2(3f, 4f) });
        Assert.Equal(new Vector2(0.6f, 0.8f), panel.PlayerJoystickOutputVector());

        Host.StepSeconds(0.1f);

        Assert.True(panel.touching);
        // The finger is still down but has sent no new drag, so the output must fall to zero or
        // the view would keep turning.
        Assert.Equal(Vector2.Zero, panel.PlayerJoystickOutputVector());
    }
}
