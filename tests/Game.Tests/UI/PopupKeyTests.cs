/*
 * Drives the real popups through simulated keys and pad buttons and checks what opens, closes,
 * pauses or takes the focus. The constructor builds the registry, its canvas and the EscapeKey
 * handler by hand, and records the gameplay states raised in a list. Tests then open the settings,
 * either with Esc during play or through PauseMenu, send presses, and step frames so that the
 * input is handled before they assert. Pausing is counted in GameplayPause.holders, which must be
 * back at zero before play continues.
 */
using DIDUvira;
using Mechvale.Content;
using Mechvale.Content.Scenes;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using Mechvale.UI;
using Mechvale.UI.SettingPopup;
using Settings = Mechvale.UI.SettingPopup.SettingPopup;

namespace Mechvale.Game.Tests.UI;

/// <summary>Esc, Enter and the arrows (and the pad) on the real popups, in play and at home.</summary>
public sealed class PopupKeyTests : GameTest
{
    private readonly TestInputSource keys;
    private readonly UIManager registry;
    /// <summary>
    /// Gameplay states in the order they were raised, so the last entry is the newest.
    /// </summary>
    private readonly List<GameplayState> states = new();

    public PopupKeyTests()
    {
        ContentRegistry.RegisterAll();
        UserDataManager.ReloadData();
        GameSystems.Ensure();
        // The simulated source has to be in place before frames run, or the presses would not
        // reach the key handling.
        keys = TestInputSource.Install();
        var canvasObject = new GameObject("UIManager");
        registry = canvasObject.AddComponent<UIManager>();
        registry.canvas = canvasObject.AddComponent<Canvas>().rectTransform;
        canvasObject.AddComponent<EscapeKey>();
        // The event is static and outlives this instance, so Dispose must take the handler off
        // again; otherwise later tests would keep filling this list.
        GameplayManager.OnGameplayStateChanged += states.Add;
        Host.Step();
    }

    protected override void Dispose(bool disposing)
    {
        GameplayManager.OnGameplayStateChanged -= states.Add;
        base.Dispose(disposing);
    }

    private void Press(KeyCode key)
    {
        keys.Tap(key);
        // Leaves frames for the tap to be read and acted on before the caller asserts.
        Host.StepFrames(2);
    }

    private void PressPad(GamepadButton button)
    {
        keys.PressPad(button);
        // The button is held for one frame and released in the next, so it reads as a single
        // press.
        Host.Step();
        keys.ReleasePad(button);
        Host.Step();
    }

    private void EnterPlay()
    {
        // The GameplayManager is what makes this count as play: without one, Esc opens nothing, as
        // the home test shows.
        new GameObject("Gameplay").AddComponent<GameplayManager>();
        registry.GetPopup(PopupId.ControlPopup)!.Show(false);
        Host.Step();
    }

    /// <summary>
    /// Looked up afresh on every use, because closing removes the popup from the registry;
    /// GetBasePopup gives null then and does not build a new one.
    /// </summary>
    private Settings? LiveSettings => (Settings?)registry.GetBasePopup(PopupId.SettingPopup);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EscInPlayPausesIntoTheSettingsAndEscAgainClosesThemAndResumes(bool overlays)
    {
        EnterPlay();
        if (overlays)
        {
            // The frame counter's overlay and the toasts sit over the play screen for the whole run.
            registry.GetPopup(PopupId.DevModePopup)!.Show(false);
            registry.GetPopup(PopupId.NotificationPopup)!.Show(false);
            Host.Step();
        }

        Press(KeyCode.Escape);
        Assert.NotNull(LiveSettings);
        // The way back home is offered because the settings were opened from play.
        Assert.True(LiveSettings!.backHomeButton!.gameObject.activeSelf);
        Assert.Equal(GameplayState.PauseGameplay, states[^1]);
        Assert.Equal(1, GameplayPause.holders);

        Press(KeyCode.Escape);
        // Gives the closing time to finish before the popup is expected to be gone.
        Host.StepSeconds(0.5f);
        Assert.Null(LiveSettings);
        Assert.Contains(GameplayState.ContinueGameplay, states);
        Assert.Equal(0, GameplayPause.holders);
    }

    [Fact]
    public void EscAtHomeWithNothingOpenDoesNothing()
    {
        Press(KeyCode.Escape);

        Assert.Null(LiveSettings);
        Assert.Empty(states);
    }

    [Fact]
    public void EnterPressesTheMainControlAndThePadsButtonsDoTheSame()
    {
        PauseMenu.Open(fromPlay: false);
        Host.Step();

        // No arrow was pressed, so nothing else has been picked and Enter acts on the main
        // control, which closes the popup.
        Press(KeyCode.Return);
        Host.StepSeconds(0.5f);
        Assert.Null(LiveSettings);

        PauseMenu.Open(fromPlay: false);
        Host.Step();
        PressPad(GamepadButton.East);
        Host.StepSeconds(0.5f);
        Assert.Null(LiveSettings);
    }

    [Fact]
    public void ArrowsWalkTheFocusThroughTheControlsAndSlideAFocusedSlider()
    {
        UserDataManager.MusicVolume = 0.5f;
        PauseMenu.Open(fromPlay: false);
        Host.Step();

        Press(KeyCode.DownArrow);
        // The first Down lands on the music slider, so the walk starts from the close button above
        // it; the order is close, music, sound.
        MusicSlider music = LiveSettings!.GetComponentInChildren<MusicSlider>()!;
        Assert.Same(music.ThisSlider, FocusRing.focused);
        Assert.NotNull(music.transform.Find("Focus Ring"));

        Press(KeyCode.LeftArrow);
        // One press of Left moves the slider by 0.1, from 0.5 to 0.4.
        Assert.Equal(0.4f, UserDataManager.MusicVolume, 3);
        // Reloading shows that the new volume was stored and not merely held in memory.
        UserDataManager.ReloadData();
        Assert.Equal(0.4f, UserDataManager.MusicVolume, 3);

        Press(KeyCode.DownArrow);
        Assert.Same(LiveSettings.GetComponentInChildren<SoundSlider>()!.ThisSlider, FocusRing.focused);
        Press(KeyCode.UpArrow);
        // Two steps up from the sound slider pass the music slider and reach the close button.
        Press(KeyCode.UpArrow);
        Assert.Same(LiveSettings.closeButton, FocusRing.focused);
    }

    [Fact]
    public void EnterOnAFocusedPillSwitchesIt()
    {
        UserDataManager.IsVibrationOn = true;
        PauseMenu.Open(fromPlay: false);
        Host.Step();

        Press(KeyCode.DownArrow);
        Press(KeyCode.DownArrow);
        // The third Down passes both sliders and reaches the vibration pill, so Enter switches
        // that and leaves the popup open instead of closing it.
        Press(KeyCode.DownArrow);
        Press(KeyCode.Return);

        Assert.False(UserDataManager.IsVibrationOn);
        Assert.NotNull(LiveSettings);
    }

    [Fact]
    public void TheFullScreenOverlayKeepsTheKeys()
    {
        PauseMenu.Open(fromPlay: false);
        Host.Step();
        int escapes = 0;
        ModalPanel panel = ModalLayer.Open("Ad", () => escapes++);

        Press(KeyCode.Escape);
        Press(KeyCode.Return);

        // Esc went to the overlay's callback once and not to the settings beneath, and Enter did
        // not close them either.
        Assert.Equal(1, escapes);
        Assert.NotNull(LiveSettings);
        panel.Close();
    }

    [Fact]
    public void NestedPausesResumeOnlyWhenTheLastLetsGo()
    {
        EnterPlay();
        GameplayPause.Pause();
        GameplayPause.Pause();
        // Drops the states raised while pausing, so only what the two releases cause is examined.
        // The holders go from 2 to 1 without a continue, then to 0 with one.
        states.Clear();

        GameplayPause.Continue();
        Assert.DoesNotContain(GameplayState.ContinueGameplay, states);
        Assert.Equal(1, GameplayPause.holders);

        GameplayPause.Continue();
        Assert.Equal(GameplayState.ContinueGameplay, states[^1]);
        Assert.Equal(0, GameplayPause.holders);
    }
}
