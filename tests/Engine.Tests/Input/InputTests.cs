/*
 * Drives the engine's input through a scripted source and checks what is read back for keys, named
 * buttons, axes, mouse, touches and gamepad. A test changes the source, steps the host, then reads
 * Engine.Input. The step is what makes source changes visible, and the readings hold until the
 * next one. Down and up edges therefore last one step, and a press and release that both fall
 * between two steps must still be reported over two frames.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Input;

public sealed class InputTests : IDisposable
{
    private readonly EngineHost host = new();
    /// <summary>
    /// Field initialisers run from top to bottom, so the host exists before the source is
    /// installed.
    /// </summary>
    private readonly TestInputSource source = TestInputSource.Install();

    public void Dispose() => host.Dispose();

    [Fact]
    public void KeyEdgesLastExactlyOneFrame()
    {
        source.Press(KeyCode.Space);
        host.Step();
        Assert.True(Engine.Input.GetKeyDown(KeyCode.Space));
        Assert.True(Engine.Input.GetKey(KeyCode.Space));
        // Jump is not registered here, so it comes from the default actions. Its edges follow
        // those of Space.
        Assert.True(Engine.Input.GetButtonDown("Jump"));

        host.Step();
        Assert.False(Engine.Input.GetKeyDown(KeyCode.Space));
        Assert.True(Engine.Input.GetKey(KeyCode.Space));
        Assert.True(Engine.Input.GetButton("Jump"));

        source.Release(KeyCode.Space);
        host.Step();
        Assert.True(Engine.Input.GetKeyUp(KeyCode.Space));
        Assert.True(Engine.Input.GetButtonUp("Jump"));
        Assert.False(Engine.Input.GetKey(KeyCode.Space));

        host.Step();
        Assert.False(Engine.Input.GetKeyUp(KeyCode.Space));
    }

    [Theory]
    [InlineData(KeyCode.Alpha3, false)]
    [InlineData(KeyCode.Mouse0, false)]
    [InlineData(KeyCode.Space, true)]
    public void ATapShorterThanAFrameIsDownThenUp(KeyCode key, bool heldBefore)
    {
        if (heldBefore)
        {
            // A held key is let go and pressed again between frames: it never reads as up.
            source.Press(key);
            host.Step();
        }
        else
        {
            host.Step();
        }

        // Press and release both happen before the next step. The key must still read as held for
        // that frame, with the release put off to the following one.
        source.Tap(key);
        host.Step();
        // A key already held in the previous frame gives no new down edge; one that was up does.
        Assert.Equal(!heldBefore, Engine.Input.GetKeyDown(key));
        Assert.True(Engine.Input.GetKey(key));
        Assert.True(Engine.Input.anyKey);

        host.Step();
        Assert.True(Engine.Input.GetKeyUp(key));
        Assert.False(Engine.Input.GetKey(key));

        host.Step();
        Assert.False(Engine.Input.GetKeyDown(key));
        Assert.False(Engine.Input.GetKeyUp(key));
    }

    [Fact]
    public void APadTapAndAnActionTapCount()
    {
        // The pad follows the same rule as keys: the press shows in one frame and the release in
        // the next. Jump answers to South as well as to Space.
        source.PressPad(GamepadButton.South);
        source.ReleasePad(GamepadButton.South);
        host.Step();
        Assert.True(Engine.Input.GetGamepadButtonDown(GamepadButton.South));
        Assert.True(Engine.Input.GetButtonDown("Jump"));
        host.Step();
        Assert.True(Engine.Input.GetButtonUp("Jump"));
    }

    [Fact]
    public void AClickShorterThanAFrameIsTouchZeroBeganThenEnded()
    {
        source.MoveMouse(40, 50);
        // The click is over before the step, so the touch is spread over two frames, Began then
        // Ended, and is gone in the third.
        source.Click();
        host.Step();
        Assert.Equal(TouchPhase.Began, Engine.Input.GetTouch(0).phase);
        Assert.Equal(new Vector2(40, 50), Engine.Input.GetTouch(0).position);
        host.Step();
        Assert.Equal(TouchPhase.Ended, Engine.Input.GetTouch(0).phase);
        host.Step();
        Assert.Equal(0, Engine.Input.touchCount);
    }

    [Fact]
    public void ReadsWithinAFrameAgreeWhateverTheSourceDoesMeanwhile()
    {
        host.Step();
        // Pressed after the step, so this frame still reads the key as up and the down edge waits
        // for the next one. Two reads in one frame thus cannot disagree.
        source.Press(KeyCode.E);
        Assert.False(Engine.Input.GetKey(KeyCode.E));
        host.Step();
        Assert.True(Engine.Input.GetKeyDown(KeyCode.E));
    }

    [Fact]
    public void RawAxesComeFromKeysAndTheLeftStick()
    {
        source.Press(KeyCode.D);
        source.Press(KeyCode.UpArrow);
        host.Step();
        Assert.Equal(1f, Engine.Input.GetAxisRaw("Horizontal"));
        Assert.Equal(1f, Engine.Input.GetAxisRaw("Vertical"));

        // D is still held, so the opposite keys cancel: 1 - 1 = 0.
        source.Press(KeyCode.A);
        host.Step();
        Assert.Equal(0f, Engine.Input.GetAxisRaw("Horizontal"));

        // The keys must be let go first, or they would still act on the axes that the stick is
        // meant to set.
        source.ReleaseAll();
        source.SetPadAxis(GamepadAxis.LeftX, -0.575f);
        source.SetPadAxis(GamepadAxis.LeftY, 0.05f);
        host.Step();

        // Radial dead zone of 0.15, rescaled: 0.577 deflection reads 0.5.
        Assert.Equal(-0.5f, Engine.Input.GetAxisRaw("Horizontal"), 2);
        // The dead zone works on the length of the stick vector, so the small vertical part is not
        // cut to zero: 0.05 / 0.577 × 0.5 ≈ 0.04, which rounds to 0 at one decimal.
        Assert.Equal(0f, Engine.Input.GetAxisRaw("Vertical"), 1);
    }

    [Fact]
    public void SmoothedAxisEasesTowardTheKeyAndSnapsThroughZeroOnReversal()
    {
        source.Press(KeyCode.RightArrow);
        // 0.3 after 0.1 s means 3 units per second. Five more such frames would reach 1.8, so the
        // value must be held at 1.
        host.Step(0.1f);
        Assert.Equal(0.3f, Engine.Input.GetAxis("Horizontal"), 3);
        host.StepFrames(5, 0.1f);
        Assert.Equal(1f, Engine.Input.GetAxis("Horizontal"), 3);

        source.Release(KeyCode.RightArrow);
        source.Press(KeyCode.LeftArrow);
        // Easing down from 1 would read 0.7. The reversal drops the value to 0 first and then
        // moves 0.3 toward the new key.
        host.Step(0.1f);
        Assert.Equal(-0.3f, Engine.Input.GetAxis("Horizontal"), 3);
    }

    [Fact]
    public void MouseAxesFollowTheMouseDelta()
    {
        // The first position only sets the reference point, so this jump must not read as
        // movement.
        source.MoveMouse(100, 100);
        host.Step();
        Assert.Equal(0f, Engine.Input.GetAxis("Mouse X"));
        source.MoveMouse(150, 80);
        source.Scroll(2f);
        host.Step();
        // The mouse moved by (50, -20) and scrolled by 2; a factor of 0.1 gives 5, -2 and 0.2.
        Assert.Equal(5f, Engine.Input.GetAxis("Mouse X"), 4);
        Assert.Equal(-2f, Engine.Input.GetAxis("Mouse Y"), 4);
        Assert.Equal(0.2f, Engine.Input.GetAxis("Mouse ScrollWheel"), 4);
        Assert.Equal(new Vector3(150, 80, 0), Engine.Input.mousePosition);
        // Movement and scroll belong to a single frame, so a step without either reads zero.
        host.Step();
        Assert.Equal(0f, Engine.Input.GetAxis("Mouse X"));
        Assert.Equal(0f, Engine.Input.mouseScrollDelta.Y);
    }

    [Fact]
    public void MouseButtonIsTouchZeroWithPhases()
    {
        source.MoveMouse(10, 10);
        source.PressMouse();
        host.Step();
        Assert.Equal(1, Engine.Input.touchCount);
        Assert.Equal(TouchPhase.Began, Engine.Input.GetTouch(0).phase);
        Assert.Equal(0, Engine.Input.GetTouch(0).fingerId);
        Assert.True(Engine.Input.GetMouseButtonDown(0));

        host.Step();
        Assert.Equal(TouchPhase.Stationary, Engine.Input.GetTouch(0).phase);

        source.MoveMouse(30, 5);
        host.Step();
        Assert.Equal(TouchPhase.Moved, Engine.Input.GetTouch(0).phase);
        // The delta is measured from the previous frame: (30 - 10, 5 - 10).
        Assert.Equal(new Vector2(20, -5), Engine.Input.GetTouch(0).deltaPosition);

        source.ReleaseMouse();
        host.Step();
        // The touch stays listed for the frame of its release so that Ended can be read; the count
        // drops one step later.
        Assert.Equal(TouchPhase.Ended, Engine.Input.GetTouch(0).phase);
        Assert.True(Engine.Input.GetMouseButtonUp(0));

        host.Step();
        Assert.Equal(0, Engine.Input.touchCount);
    }

    [Fact]
    public void FingersKeepTheirIdsAndACanceledOneIsReportedOnce()
    {
        source.TouchDown(4, new Vector2(1, 1));
        source.TouchDown(9, new Vector2(2, 2));
        host.Step();
        // Ids come from the source and are not renumbered to match the index, so a finger is found
        // by its id.
        Assert.Equal(new[] { 4, 9 }, Touches().Select(t => t.fingerId));

        source.TouchCancel(9);
        host.Step();
        Assert.Equal(TouchPhase.Canceled, Touches().Single(t => t.fingerId == 9).phase);
        host.Step();
        Assert.Equal(new[] { 4 }, Touches().Select(t => t.fingerId));
    }

    [Fact]
    public void RegisteredActionsReadEveryBinding()
    {
        InputActions.Register("Dash", KeyCode.LeftShift, GamepadButton.West);
        source.PressPad(GamepadButton.West);
        host.Step();
        Assert.True(Engine.Input.GetButtonDown("Dash"));
        Assert.True(Engine.Input.GetGamepadButtonDown(GamepadButton.West));
        // LeftShift takes over from West between the same two steps. Dash stays held without a
        // gap, so there is no second down edge.
        source.Press(KeyCode.LeftShift);
        source.ReleasePad(GamepadButton.West);
        host.Step();
        Assert.True(Engine.Input.GetButton("Dash"));
        Assert.False(Engine.Input.GetButtonDown("Dash"));
        // An unregistered name reads as not pressed and does not throw.
        Assert.False(Engine.Input.GetButton("Unknown"));
    }

    /// <summary>
    /// Collects the touches of the current frame by index, so it must be called again after each
    /// step.
    /// </summary>
    private static List<Touch> Touches() => Enumerable.Range(0, Engine.Input.touchCount).Select(Engine.Input.GetTouch).ToList();
}
