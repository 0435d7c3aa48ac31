/*
 * Opens the settings popup from registered content and checks it against saved user data, the
 * music source, the graphics preset and the events sent on leaving play. The constructor registers
 * content, reloads user data and ensures the game systems before it builds the UIManager and steps
 * once. Tests that depend on saved values write them before calling Open, because the controls
 * take their values as the popup opens. The home test goes through PauseMenu instead, so that the
 * pause it takes is part of what is checked.
 */
using DIDUvira;
using Mechvale.Content;
using Mechvale.Content.Scenes;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using Mechvale.System;
using Mechvale.UI;
using Mechvale.UI.SettingPopup;
using Settings = Mechvale.UI.SettingPopup.SettingPopup;

namespace Mechvale.Game.Tests.UI;

/// <summary>The settings popup as content lays it out, with the real settings systems behind it.</summary>
public sealed class SettingPopupTests : GameTest
{
    private readonly UIManager registry;

    public SettingPopupTests()
    {
        ContentRegistry.RegisterAll();
        UserDataManager.ReloadData();
        // The music test reads MusicSystem.Instance and its audio source, so the systems have to
        // exist before a popup is opened.
        GameSystems.Ensure();
        var canvasObject = new GameObject("UIManager");
        registry = canvasObject.AddComponent<UIManager>();
        registry.canvas = canvasObject.AddComponent<Canvas>().rectTransform;
        Host.Step();
    }

    private Settings Open(bool fromPlay)
    {
        var popup = (Settings)registry.GetPopup(PopupId.SettingPopup)!;
        // SetData comes before Show because the origin decides whether the home button is visible
        // by the time the popup is up.
        popup.SetData(fromPlay).Show(false);
        Host.Step();
        return popup;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheWayHomeShowsOnlyWhenOpenedFromPlay(bool fromPlay)
    {
        Settings popup = Open(fromPlay);

        Assert.Equal(fromPlay, popup.backHomeButton!.gameObject.activeSelf);
    }

    [Fact]
    public void OpeningShowsTheSavedValuesAndChangesNone()
    {
        // The two volumes differ so that swapped sliders would be noticed. The saved values are
        // read again after opening because filling a control can set off its change listener,
        // which might write back to the save.
        UserDataManager.MusicVolume = 0.3f;
        UserDataManager.SoundVolume = 0.6f;
        UserDataManager.IsVibrationOn = false;
        UserDataManager.CurrentGraphicPreset = GraphicPreset.Low;

        Settings popup = Open(false);

        Assert.Equal(0.3f, popup.GetComponentInChildren<MusicSlider>()!.ThisSlider!.value, 3);
        Assert.Equal(0.6f, popup.GetComponentInChildren<SoundSlider>()!.ThisSlider!.value, 3);
        Assert.False(popup.GetComponentInChildren<VibrationSmoothToggle>()!.ThisToggle!.isOn);
        Assert.False(popup.GetComponentInChildren<GraphicSmoothToggle>()!.ThisToggle!.isOn);
        Assert.Equal(0.3f, UserDataManager.MusicVolume, 3);
        Assert.Equal(0.6f, UserDataManager.SoundVolume, 3);
        Assert.False(UserDataManager.IsVibrationOn);
        Assert.Equal(GraphicPreset.Low, UserDataManager.CurrentGraphicPreset);
    }

    [Theory]
    [InlineData(false, GraphicPreset.Low, "LOW")]
    [InlineData(true, GraphicPreset.High, "HIGH")]
    public void TheGraphicsPillPicksHighWhenOnAndLowWhenOff(bool on, GraphicPreset expected, string word)
    {
        // Starting from the opposite preset makes the assignment below a real flip, so the
        // expected preset cannot simply be left over from before.
        UserDataManager.CurrentGraphicPreset = on ? GraphicPreset.Low : GraphicPreset.High;
        GraphicSmoothToggle pill = Open(false).GetComponentInChildren<GraphicSmoothToggle>()!;

        pill.ThisToggle!.isOn = on;

        Assert.Equal(expected, UserDataManager.CurrentGraphicPreset);
        Assert.Equal(word, pill.statusText!.text);
    }

    [Fact]
    public void TheMusicSliderIsHeardAtOnceAndSavedWhenLetGo()
    {
        MusicSlider music = Open(false).GetComponentInChildren<MusicSlider>()!;

        music.ThisSlider!.value = 0.25f;
        // The volume is checked before the pointer is released, which separates hearing the change
        // from saving it. The reload after the release then makes the last check read the saved
        // value and not one held in memory.
        Assert.Equal(0.25f, MusicSystem.Instance!.musicAudioSource!.volume, 3);
        music.OnPointerUp(new PointerEventData(null));
        UserDataManager.ReloadData();

        Assert.Equal(0.25f, UserDataManager.MusicVolume, 3);
    }

    /// <summary>
    /// Running from black to red makes the red channel equal to the blend fraction, value divided
    /// by maximum. Thus 0.5 of 1 gives 0.5, 3 of 1 is capped at 1, and a maximum of 0 gives 0
    /// instead of a failed division.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1f, 3f, 1f)]
    [InlineData(0f, 0.5f, 0f)]
    public void TheHandleColourRunsFromLowToHighOverTheRange(float max, float value, float expectedRed)
    {
        SettingSlider slider = Open(false).GetComponentInChildren<SoundSlider>()!;
        slider.minValueColor = Color.black;
        slider.maxValueColor = Color.red;
        slider.ThisSlider!.maxValue = max;

        slider.LerpHandlePivotImageColor(value);

        Assert.Equal(expectedRed, slider.handlePivotImage!.color.r, 3);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void TheLanguageListNamesEachLanguageAndShowsFlagsOnlyWhenEveryOneHasOne(int flagsShort, bool withFlag)
    {
        LanguageSwitcherDropdown list = Open(false).GetComponentInChildren<LanguageSwitcherDropdown>()!;
        // A flagsShort of 0 empties the flag list, leaving one language and no flags, so the
        // option must have no image. A value of 1 keeps the flags that content supplies.
        if (flagsShort == 0)
        {
            list.flags.Clear();
        }

        list.Init();

        Dropdown.OptionData option = Assert.Single(list.ThisDropdown!.options);
        Assert.Equal("English", option.text);
        Assert.Equal(withFlag, option.image is not null);
        Assert.Equal(0, list.ThisDropdown.value);
    }

    public enum Taps
    {
        FirstOnly,
        BothAtCount,
        Overshoot,
        AcrossShowings,
    }

    /// <summary>
    /// The cheats open only when each counter stands exactly at CheatTapCount. Overshoot takes the
    /// first to one more than that before the second is complete, so nothing opens, and
    /// AcrossShowings loses the first tally when the popup is hidden.
    /// </summary>
    [Theory]
    [InlineData(Taps.FirstOnly, true, 0)]
    [InlineData(Taps.BothAtCount, true, 1)]
    [InlineData(Taps.BothAtCount, false, 0)]
    [InlineData(Taps.Overshoot, true, 0)]
    [InlineData(Taps.AcrossShowings, true, 0)]
    public void TheCheatsOpenOnlyForBothCountsWithinOneShowingOnDeveloperInstalls(Taps taps, bool devTools, int opened)
    {
        // The setting is applied before the popup opens, since the first step button is already
        // shown or hidden when it is checked.
        GameSettings.Use(new Dictionary<string, string> { [DevTools.SettingKey] = devTools ? "true" : "false" });
        int shown = 0;
        Templates.Register("TestCheats", () =>
        {
            var go = new GameObject("Cheats");
            go.AddComponent<CountingPopup>().onShow = () => shown++;
            return go;
        });
        // The existing cheat row is removed first so that the lookup by id can find only the
        // counting popup registered above.
        BasePopups.GetResourceDataList().RemoveAll(row => row.id == PopupId.CheatPopup);
        BasePopups.GetResourceDataList().Add(new BasePopupData { id = PopupId.CheatPopup, originalPopupTemplate = "TestCheats", noAdsPopupTemplate = "TestCheats" });
        Settings popup = Open(true);
        Assert.Equal(devTools, popup.cheatStep1Button!.gameObject.activeSelf);

        int first = taps == Taps.Overshoot ? Settings.CheatTapCount + 1 : Settings.CheatTapCount;
        int second = taps == Taps.FirstOnly ? 0 : Settings.CheatTapCount;
        for (int i = 0; i < first; i++)
        {
            popup.CheatStep1CountUp();
        }

        if (taps == Taps.AcrossShowings)
        {
            popup.Hide(false);
            Host.Step();
            // The popup is fetched again because hiding may have ended the earlier instance; the
            // second set of taps must land on the one now showing.
            popup = Open(true);
        }

        for (int i = 0; i < second; i++)
        {
            popup.CheatStep2CountUp();
        }

        Assert.Equal(opened, shown);
    }

    [Fact]
    public void HomeLocksTheScreensAndLeavesPlayAfterTheInterstitial()
    {
        // Advertisements are switched off so that leaving play goes ahead within the button press;
        // the checks below run without another step.
        UserDataManager.IsCheatNoAd = true;
        new GameObject("Game").AddComponent<GameManager>();
        new GameObject("Gameplay").AddComponent<GameplayManager>();
        BasePopup hud = registry.GetPopup(PopupId.ControlPopup)!;
        hud.Show(false);
        Host.Step();
        var states = new List<GameState>();
        // The delegate is kept in a variable so that the same one can be removed from the shared
        // dispatcher afterwards.
        Action<object?> record = state => states.Add((GameState)state!);
        EventDispatcher.Instance.RegisterListener(EventID.OnBeforeGameStateChange, record);
        PauseMenu.Open(fromPlay: true);
        Host.Step();
        Settings popup = LiveSettings();

        popup.backHomeButton!.ThisButton!.OnSubmit();

        EventDispatcher.Instance.RemoveListener(EventID.OnBeforeGameStateChange, record);
        Assert.False(popup.closeButton!.interactable);
        Assert.False(popup.backHomeButton.ThisButton!.interactable);
        Assert.Contains(GameState.BackToMainScene, states);
        // PauseMenu.Open was called from play, so the count must be back at zero once the player
        // heads home, or the pause would outlast the screen that took it.
        Assert.Equal(0, GameplayPause.holders);
    }

    private Settings LiveSettings() => (Settings)registry.GetBasePopup(PopupId.SettingPopup)!;

    private sealed class CountingPopup : BasePopup
    {
        public Action? onShow;

        public override void Show(bool isDoAnimation = true, float delay = 0f)
        {
            // The callback runs after the base Show, so a showing is counted only if the base call
            // returns without throwing.
            base.Show(isDoAnimation, delay);
            onShow?.Invoke();
        }
    }
}
