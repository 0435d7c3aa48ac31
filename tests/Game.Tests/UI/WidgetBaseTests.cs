/*
 * Checks that the widget base classes listen to their control only while enabled and do not gather
 * extra listeners when switched off and on. It also covers slider glides, button locking and the
 * entry to the challenge arena. Make adds a control, then a counting widget on the same object,
 * and returns the widget, an action that works the control and a way to read the count, which lets
 * one test cover four kinds of widget. These tests need only user data, so no UI registry is
 * built.
 */
using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.Engine.Localization;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Game.Tests.UI;

public sealed class WidgetBaseTests : GameTest
{
    public WidgetBaseTests() => UserDataManager.ReloadData();

    public enum Widget
    {
        Button,
        Toggle,
        Slider,
        Dropdown,
    }

    /// <summary>
    /// The expected count runs 1, still 1 while disabled, 2 after enabling again and 3 after the
    /// object itself is switched off and on. A listener left over from an earlier enabling would
    /// make a later firing count twice.
    /// </summary>
    [Theory]
    [InlineData(Widget.Button)]
    [InlineData(Widget.Toggle)]
    [InlineData(Widget.Slider)]
    [InlineData(Widget.Dropdown)]
    public void AWidgetHearsItsControlOnlyWhileEnabledAndOnceAfterEnablingAgain(Widget kind)
    {
        var go = new GameObject(kind.ToString());
        (Behaviour widget, Action fire, Func<int> heard) = Make(go, kind);

        fire();
        Assert.Equal(1, heard());
        widget.enabled = false;
        fire();
        Assert.Equal(1, heard());
        widget.enabled = true;
        widget.enabled = false;
        widget.enabled = true;
        fire();
        Assert.Equal(2, heard());

        // This switches the whole object and not just the component, a second route through
        // disabling and enabling that must also leave one listener.
        go.SetActive(false);
        go.SetActive(true);
        fire();
        Assert.Equal(3, heard());
    }

    [Fact]
    public void AToggleHearsTheLanguageChangingOnlyWhileEnabled()
    {
        var go = new GameObject("Toggle");
        go.AddComponent<Toggle>();
        CountingToggle widget = go.AddComponent<CountingToggle>();

        LocalizationManager.LocalizeAll();
        widget.enabled = false;
        LocalizationManager.LocalizeAll();

        // The first pass is heard and the second, made while the widget is disabled, is not; 2
        // would mean that the subscription outlived the disabling.
        Assert.Equal(1, widget.Relocalised);
    }

    [Fact]
    public void AGameplayButtonHearsThePointerOnlyWhileEnabled()
    {
        var go = new GameObject("Jump");
        go.AddComponent<RectTransform>();
        go.AddComponent<Button>();
        CountingGameplayButton widget = go.AddComponent<CountingGameplayButton>();
        var data = new PointerEventData(null);

        // Events go straight to the object: a press while enabled, a press and a release while
        // disabled, then a release once enabled again. Only the first and last may count, giving
        // one of each.
        ExecuteEvents.Execute(go, data, ExecuteEvents.pointerDownHandler);
        widget.enabled = false;
        ExecuteEvents.Execute(go, data, ExecuteEvents.pointerDownHandler);
        ExecuteEvents.Execute(go, data, ExecuteEvents.pointerUpHandler);
        widget.enabled = true;
        ExecuteEvents.Execute(go, data, ExecuteEvents.pointerUpHandler);

        Assert.Equal((1, 1), (widget.Downs, widget.Ups));
    }

    [Fact]
    public void AGlideAskedForDuringAnotherHeadsForTheNewValue()
    {
        var go = new GameObject("Bar");
        Slider slider = go.AddComponent<Slider>();
        slider.maxValue = 100f;
        BaseSlider bar = go.AddComponent<BaseSlider>();

        bar.DOValue(100f);
        Host.StepSeconds(BaseSlider.GlideTime / 2f);
        float midway = slider.value;
        // The second glide starts while the first is still heading for 100. If the first were not
        // dropped, it would go on pulling the value up and the slider would not rest at 10.
        bar.DOValue(10f);
        Host.StepSeconds(BaseSlider.GlideTime + 0.05f);

        // The range is wide because the exact halfway value depends on the easing; it only has to
        // show that the glide was under way and not finished.
        Assert.InRange(midway, 20f, 95f);
        Assert.Equal(10f, slider.value, 3);
        bar.SetMaxValue(5f);
        bar.ChangeValue(3f);
        Assert.Equal((5f, 3f), (slider.maxValue, slider.value));
    }

    [Fact]
    public void WidgetsShowAndHideTheirObjectAndLockTheirButton()
    {
        var go = new GameObject("Button");
        Button button = go.AddComponent<Button>();
        BaseButton widget = go.AddComponent<BaseButton>();

        widget.SetInteractable(false);
        Assert.False(button.interactable);
        widget.SetActive(false);
        Assert.False(go.activeSelf);
    }

    [Fact]
    public void EnteringTheChallengeLoadsTheArenaAndNeverWritesTheSavedRobot()
    {
        UserDataManager.ChosenRobotId = RobotId.Vesparo;
        LoadSceneManager loader = new GameObject("Loader").AddComponent<LoadSceneManager>();
        var go = new GameObject("Enter");
        Button button = go.AddComponent<Button>();
        go.AddComponent<EnterChallengeButton>();
        RobotId? chosenWhenLoading = null;
        var game = new GameObject("Game").AddComponent<GameManager>();
        // Watching the state change catches the saved robot during loading, so a value that was
        // overwritten for a moment and then restored would still be seen.
        EventDispatcher.Instance.RegisterListener(EventID.OnBeforeGameStateChange, Watch);
        try
        {
            button.onClick.Invoke();
        }
        finally
        {
            // The dispatcher is a shared instance, so the listener is removed even when the click
            // throws.
            EventDispatcher.Instance.RemoveListener(EventID.OnBeforeGameStateChange, Watch);
        }

        // The arena brings its own robot with its scene; the saved choice is the player's.
        Assert.Equal(RobotId.Vesparo, chosenWhenLoading);
        Assert.Equal(RobotId.Vesparo, UserDataManager.ChosenRobotId);
        Assert.Equal(SceneId.ChallengeMode, loader.CurrentSceneId);
        Assert.True(loader.IsLoadingScene);
        Assert.NotNull(game);

        // Only the first event is kept. If none arrives the value stays null, so the comparison
        // above also proves that the event was sent.
        void Watch(object? state) => chosenWhenLoading ??= UserDataManager.ChosenRobotId;
    }

    /// <summary>
    /// Each action must really change its control's value, since a repeated value may raise no
    /// event. The button is the exception, as its click can simply be invoked again.
    /// </summary>
    private static (Behaviour Widget, Action Fire, Func<int> Heard) Make(GameObject go, Widget kind)
    {
        switch (kind)
        {
            case Widget.Button:
                Button button = go.AddComponent<Button>();
                CountingButton clicks = go.AddComponent<CountingButton>();
                return (clicks, button.onClick.Invoke, () => clicks.Heard);
            case Widget.Toggle:
                Toggle toggle = go.AddComponent<Toggle>();
                CountingToggle flips = go.AddComponent<CountingToggle>();
                return (flips, () => toggle.isOn = !toggle.isOn, () => flips.Heard);
            case Widget.Slider:
                Slider slider = go.AddComponent<Slider>();
                // The test fires four times and each firing adds 1, so the range is widened to
                // keep the later steps from being clamped at the maximum.
                slider.maxValue = 100f;
                CountingSlider moves = go.AddComponent<CountingSlider>();
                return (moves, () => slider.value += 1f, () => moves.Heard);
            default:
                Dropdown dropdown = go.AddComponent<Dropdown>();
                dropdown.AddOptions(new List<string> { "a", "b" });
                CountingDropdown picks = go.AddComponent<CountingDropdown>();
                // Subtracting from 1 swaps between index 0 and index 1, which is why exactly two
                // options are added above.
                return (picks, () => dropdown.value = 1 - dropdown.value, () => picks.Heard);
        }
    }

    private sealed class CountingButton : BaseButton
    {
        public int Heard { get; private set; }

        public override void OnClickListenerMethod() => Heard++;
    }

    private sealed class CountingToggle : BaseToggle
    {
        public int Heard { get; private set; }

        public int Relocalised { get; private set; }

        public override void ListenerMethod(bool value) => Heard++;

        /// <summary>
        /// Language changes have their own counter, so they cannot be mistaken for flips of the
        /// toggle.
        /// </summary>
        public override void OnLocalizeEventListener() => Relocalised++;
    }

    private sealed class CountingSlider : BaseSlider
    {
        public int Heard { get; private set; }

        public override void ListenerMethod(float value) => Heard++;
    }

    private sealed class CountingDropdown : BaseDropdown
    {
        public int Heard { get; private set; }

        public override void ListenerMethod(int index) => Heard++;
    }

    private sealed class CountingGameplayButton : GameplayButton
    {
        public int Downs { get; private set; }

        public int Ups { get; private set; }

        /// <summary>
        /// The base handler is not called, so the count shows only whether the event was delivered
        /// and no gameplay input follows from it.
        /// </summary>
        public override void OnPointerDown(PointerEventData eventData) => Downs++;

        public override void OnPointerUp(PointerEventData eventData) => Ups++;
    }
}
