/*
 * Checks the hit counter on its own, without the rest of the HUD. Counter builds the component
 * with a label and a colour list of the wanted length, and the tests call Counting and step time
 * to follow the text, the colour and the end of a streak.
 */
using Mechvale.Engine;
using Mechvale.Engine.Localization;
using Mechvale.Engine.UI;
using Mechvale.UI;

namespace Mechvale.Game.Tests.UI.Hud;

public sealed class HitCounterTests : GameTest
{
    /// <summary>
    /// Differs from both entries in Colours, so a label that was never recoloured can be told
    /// apart.
    /// </summary>
    private static readonly Color Own = Color.Hex("#123456");
    private static readonly Color[] Colours = { Color.Hex("#FFFFFF"), Color.Hex("#FFB627") };

    /// <summary>
    /// The rows fit an index of hits / 5 held at the last colour: with two colours, 4 hits give 0,
    /// 5 give 1, and 10 give 2, which is held at 1. An expected -1 stands for the label's own
    /// colour.
    /// </summary>
    [Theory]
    [InlineData(1, 0, -1)]
    [InlineData(5, 0, -1)]
    [InlineData(1, 1, 0)]
    [InlineData(10, 1, 0)]
    [InlineData(4, 2, 0)]
    [InlineData(5, 2, 1)]
    [InlineData(10, 2, 1)]
    public void EveryFiveHitsMoveTheTextToTheNextColourAndAnEmptyListKeepsItsOwn(int hits, int colours, int expected)
    {
        LocalizationManager.AddLanguage("English", "en");
        LocalizationManager.AddTerms("en", new Dictionary<string, string> { [HitCountControllerV2.HitsTerm] = "{0} HITS" });
        (HitCountControllerV2 counter, Text text) = Counter(colours);
        for (int i = 0; i < hits; i++)
        {
            counter.Counting();
        }

        Assert.Equal(expected < 0 ? Own : Colours[expected], text.color);
        Assert.Equal($"{hits} HITS", text.text);
    }

    [Fact]
    public void FiveSecondsWithoutAHitEndTheStreak()
    {
        (HitCountControllerV2 counter, Text text) = Counter(2);
        counter.Counting();
        Host.StepSeconds(4f);
        counter.Counting();
        // Eight seconds have passed in all, but no gap reached five, so each hit must restart the
        // wait.
        Host.StepSeconds(4f);
        Assert.Equal(2, counter.HitCount);
        Assert.True(text.gameObject.activeSelf);

        // 4 + 1.2 seconds since the last hit crosses the limit.
        Host.StepSeconds(1.2f);
        Assert.Equal(0, counter.HitCount);
        Assert.False(text.gameObject.activeSelf);
    }

    private (HitCountControllerV2 Counter, Text Text) Counter(int colours)
    {
        var root = new GameObject("Hit Counter");
        root.AddComponent<RectTransform>();
        HitCountControllerV2 counter = root.AddComponent<HitCountControllerV2>();
        var label = new GameObject("Hits");
        label.AddComponent<RectTransform>();
        label.transform.SetParent(root.transform, false);
        Text text = label.AddComponent<Text>();
        text.color = Own;
        counter._hitTextComp = text;
        counter._colorList = Colours.Take(colours).ToList();
        Host.Step();
        return (counter, text);
    }
}
