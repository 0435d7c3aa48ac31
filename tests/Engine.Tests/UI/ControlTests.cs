/*
 * Drives sliders, dropdowns, buttons, toggles and pagers with simulated pointer input, and checks
 * their state and the events they raise. A test builds its control under ui.Root, adds a listener
 * that records events, and then clicks or drags at canvas positions which ui.Screen turns into
 * screen positions. Canvas positions are measured from the centre, so a control's placement and
 * size decide what a pointer position means. Comparing whole event lists also catches events that
 * are repeated or come in the wrong order.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Engine.Tests.UI;

public sealed class ControlTests : IDisposable
{
    private readonly UiScene ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Builds a slider 400 wide at the canvas centre, so it runs from x -200 to 200. The range is
    /// set before the caller adds listeners, so setting it up cannot show among the recorded
    /// changes.
    /// </summary>
    private Slider MakeSlider(float min, float max, bool whole)
    {
        RectTransform rt = UiScene.Rect("Slider", ui.Root, Vector2.Zero, new Vector2(400, 40));
        UiScene.With<Image>(rt);
        Slider slider = UiScene.With<Slider>(rt);
        RectTransform fillArea = UiScene.Rect("Fill Area", rt, Vector2.Zero, new Vector2(400, 40));
        RectTransform fill = UiScene.Rect("Fill", fillArea, Vector2.Zero, Vector2.Zero);
        UiScene.With<Image>(fill);
        slider.fillRect = fill;
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = whole;
        return slider;
    }

    /// <summary>
    /// The value follows (x + 200) / 400 of the range. Ending at -110 gives 0.225 of 10, which is
    /// 2.25 and rounds to 2 in whole numbers. Positions past either end clamp to the minimum or
    /// maximum.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 100f, 0.75f)]
    [InlineData(0f, 10f, true, -110f, 2f)]
    [InlineData(0f, 10f, true, -500f, 0f)]
    [InlineData(5f, 25f, true, 500f, 25f)]
    public void DraggingAlongTheSliderSetsItsValue(float min, float max, bool whole, float endX, float expected)
    {
        Slider slider = MakeSlider(min, max, whole);
        var changes = new List<float>();
        slider.onValueChanged.AddListener(changes.Add);

        ui.Drag(ui.Screen(new Vector2(0, 0)), ui.Screen(new Vector2(endX, 0)), steps: 5);

        Assert.Equal(expected, slider.value, 4);
        Assert.Equal(expected, changes[^1], 4);
        if (whole)
        {
            // Every change reported during the drag must be whole, not just the last one.
            Assert.All(changes, v => Assert.Equal(MathF.Round(v), v));
        }

        Assert.Equal(slider.normalizedValue, slider.fillRect!.anchorMax.X, 4);
    }

    [Fact]
    public void SliderValueSetWithoutNotifyRaisesNothing()
    {
        Slider slider = MakeSlider(0, 100, false);
        int calls = 0;
        slider.onValueChanged.AddListener(_ => calls++);
        slider.SetValueWithoutNotify(40);
        // Assigning the value already held must stay silent too, so the count is still 0 here.
        slider.value = 40;
        Assert.Equal(0, calls);
        // The value is clamped to 100 before it is stored, and the change from 40 is reported
        // once.
        slider.value = 500;
        Assert.Equal(100f, slider.value);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void DropdownOpensPicksAnOptionAndReportsItOnce()
    {
        RectTransform rt = UiScene.Rect("Dropdown", ui.Root, new Vector2(0, 200), new Vector2(300, 50));
        UiScene.With<Image>(rt);
        Dropdown dropdown = UiScene.With<Dropdown>(rt);
        RectTransform caption = UiScene.Rect("Caption", rt, Vector2.Zero, new Vector2(300, 50));
        dropdown.captionText = UiScene.With<Text>(caption);
        dropdown.options.Add(new Dropdown.OptionData("English"));
        dropdown.options.Add(new Dropdown.OptionData("Русский", Sprite.Icon(IconGlyph.Star)));
        dropdown.options.Add(new Dropdown.OptionData("Tiếng Việt"));
        // The options were added straight to the list, so the caption has to be refreshed by hand.
        dropdown.RefreshShownValue();
        var picks = new List<int>();
        dropdown.onValueChanged.AddListener(picks.Add);

        ui.Click(ui.Screen(new Vector2(0, 200)));
        Assert.True(dropdown.isExpanded);

        // Rows of 44 under the control's bottom edge (y 175), after a 4 unit margin.
        ui.Click(ui.Screen(new Vector2(0, 175 - 4 - 44 - 22)));

        // The second row spans y 127 down to 83, and the click at 105 hit its middle. That picks
        // index 1, closes the list and reports the pick a single time.
        Assert.False(dropdown.isExpanded);
        Assert.Equal(new[] { 1 }, picks);
        Assert.Equal(1, dropdown.value);
        Assert.Equal("Русский", dropdown.captionText.text);
    }

    [Fact]
    public void ClickOutsideAnOpenDropdownClosesItWithoutAChange()
    {
        RectTransform rt = UiScene.Rect("Dropdown", ui.Root, new Vector2(0, 200), new Vector2(300, 50));
        UiScene.With<Image>(rt);
        Dropdown dropdown = UiScene.With<Dropdown>(rt);
        dropdown.AddOptions(new List<string> { "A", "B" });
        RectTransform behind = UiScene.Rect("Behind", ui.Root, new Vector2(400, -200), new Vector2(100, 100));
        UiScene.With<Image>(behind);
        Button button = UiScene.With<Button>(behind);
        int clicks = 0, picks = 0;
        button.onClick.AddListener(() => clicks++);
        dropdown.onValueChanged.AddListener(_ => picks++);

        ui.Click(ui.Screen(new Vector2(0, 200)));
        // The click that closes the list is used up by doing so: the button under it must not
        // react. The same click is repeated once the list is closed, and then it gets through.
        ui.Click(ui.Screen(new Vector2(400, -200)));

        Assert.False(dropdown.isExpanded);
        Assert.Equal(0, picks);
        Assert.Equal(0, clicks);
        ui.Click(ui.Screen(new Vector2(400, -200)));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AMouseClickShorterThanAFramePressesAButton()
    {
        RectTransform rt = UiScene.Rect("Button", ui.Root, new Vector2(100, 50), new Vector2(120, 60));
        UiScene.With<Image>(rt);
        Button button = UiScene.With<Button>(rt);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        ui.Source.mousePresent = true;
        ui.Source.MoveMouse(ui.Screen(new Vector2(100, 50)));
        // Lets the pointer arrive over the button first, so the click is tested apart from the
        // movement.
        ui.Step();

        // Press and release both happen before the next frame, so a button that looked only at the
        // held state once a frame would miss them.
        ui.Source.Click();
        ui.Step(2);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ToggleFlipsOnClickAndAGroupKeepsOneOn()
    {
        ToggleGroup group = new GameObject("Group").AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        var events = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            RectTransform rt = UiScene.Rect($"T{i}", ui.Root, new Vector2(-200 + (i * 200), 0), new Vector2(100, 100));
            UiScene.With<Image>(rt);
            toggles[i] = UiScene.With<Toggle>(rt);
            // A copy for each pass: listeners capturing i itself would all report 3 after the
            // loop.
            int index = i;
            toggles[i].onValueChanged.AddListener(on => events.Add($"{index}:{on}"));
        }

        ui.Click(ui.Screen(new Vector2(-200, 0)));
        Assert.True(toggles[0].isOn);
        ui.Click(ui.Screen(new Vector2(-200, 0)));
        Assert.False(toggles[0].isOn);

        // The toggles join the group while all are off, and the group does not switch one on by
        // itself; the first click does.
        foreach (Toggle t in toggles)
        {
            t.group = group;
        }

        events.Clear();
        ui.Click(ui.Screen(new Vector2(0, 0)));
        ui.Click(ui.Screen(new Vector2(200, 0)));
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.isOn));
        // The toggle going off reports before the one coming on, and the list pins that order.
        Assert.Equal(new[] { "1:True", "1:False", "2:True" }, events);

        // The only toggle on stays on: a group without switch-off always has one.
        ui.Click(ui.Screen(new Vector2(200, 0)));
        Assert.True(toggles[2].isOn);
    }

    /// <summary>
    /// Pages are 400 wide, so -230 is 0.575 of a page and settles on 1, while -640 is 1.6 pages and
    /// settles on 2. Dragging to the right pulls past the first page and must spring back to 0.
    /// </summary>
    [Theory]
    [InlineData(-230f, 1)]
    [InlineData(-380f, 1)]
    [InlineData(-640f, 2)]
    [InlineData(150f, 0)]
    public void PagerSettlesOnTheNearestPageAfterRelease(float dragX, int expectedPage)
    {
        RectTransform view = UiScene.Rect("View", ui.Root, Vector2.Zero, new Vector2(400, 300));
        UiScene.With<Image>(view);
        UiScene.With<RectMask>(view);
        ScrollRect scroll = UiScene.With<ScrollRect>(view);
        scroll.vertical = false;
        scroll.inertia = false;
        RectTransform content = UiScene.Rect("Content", view, Vector2.Zero, new Vector2(1600, 300));
        UiScene.With<HorizontalLayoutGroup>(content);
        for (int i = 0; i < 4; i++)
        {
            UiScene.With<Image>(UiScene.Rect($"Page{i}", content, Vector2.Zero, new Vector2(400, 300)));
        }

        scroll.content = content;
        ScrollSnap pager = UiScene.With<ScrollSnap>(view);
        // No release can reach this speed, so only the distance decides the page.
        pager.flickSpeed = float.PositiveInfinity;
        var changes = new List<int>();
        pager.onPageChanged.AddListener(changes.Add);
        // The first frame lays out the pages and reports page 0, which is why the expected changes
        // start with 0. The start position is valid only after it.
        ui.Step();
        Assert.Equal(0, pager.currentPage);
        float start = content.anchoredPosition.X;

        // Slowly, so the release is not a flick.
        ui.Drag(ui.Screen(Vector2.Zero), ui.Screen(new Vector2(dragX, 0)), steps: 20);
        // Leaves time for the snap to finish before the position is compared.
        ui.Host.StepSeconds(2f);

        Assert.Equal(expectedPage, pager.currentPage);
        Assert.Equal(start - (expectedPage * 400f), content.anchoredPosition.X, 1);
        Assert.False(pager.isSnapping);
        Assert.Equal(expectedPage == 0 ? new[] { 0 } : new[] { 0, expectedPage }, changes);
    }

    [Fact]
    public void PagerStepsPageByPageAndStopsAtTheEnds()
    {
        RectTransform view = UiScene.Rect("View", ui.Root, Vector2.Zero, new Vector2(400, 300));
        ScrollRect scroll = UiScene.With<ScrollRect>(view);
        scroll.vertical = false;
        RectTransform content = UiScene.Rect("Content", view, Vector2.Zero, new Vector2(1200, 300));
        UiScene.With<HorizontalLayoutGroup>(content);
        for (int i = 0; i < 3; i++)
        {
            UiScene.Rect($"Page{i}", content, Vector2.Zero, new Vector2(400, 300));
        }

        scroll.content = content;
        ScrollSnap pager = UiScene.With<ScrollSnap>(view);
        // Must be set before the first frame, which is when the pager takes it up.
        pager.startingPage = 2;
        ui.Step();
        Assert.Equal(2, pager.currentPage);
        pager.NextPage();
        Assert.Equal(2, pager.currentPage);
        // Three calls with no frame between them: the content has not moved yet, so each must
        // count from the page already chosen. Counting from the visible page would end on 1, and
        // the third call must stop at 0.
        pager.PreviousPage();
        pager.PreviousPage();
        pager.PreviousPage();
        ui.Host.StepSeconds(2f);
        Assert.Equal(0, pager.currentPage);
        // Reads the page from where the content is, which proves that it really scrolled there.
        Assert.Equal(0, pager.NearestPage());
    }
}
