/*
 * Pins when each kind of popup pauses and resumes play relative to its own show and hide steps.
 * Record writes the pause and continue states into the same Journal as the popup's steps, so one
 * ordered list shows how they interleave. Further tests check that play returns to its earlier
 * state after a delay, and that overlapping popups resume it only when the last one closes.
 * Pausing needs a GameplayManager, so each test that expects it creates one first.
 */
using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Game.Tests.UI;

public sealed class PopupPauseTableTests : PopupTest
{
    /// <summary>
    /// Must match the text Record builds from the state's name, since the lists are compared
    /// exactly.
    /// </summary>
    private const string Pause = "state PauseGameplay";
    private const string Continue = "state ContinueGameplay";

    public PopupPauseTableTests()
    {
        foreach (PopupId id in new[] { PopupId.GetMoreEnergyPopup, PopupId.OutOfEnergyPopup, PopupId.NoInternetPopup, PopupId.AttentionInternetPopup, PopupId.SwitchMapPopup, PopupId.HomePopup })
        {
            AddRow(id, "Faded");
        }

        // A static event, so Dispose removes the handler to keep later tests from writing into
        // this journal.
        GameplayManager.OnGameplayStateChanged += Record;
    }

    protected override void Dispose(bool disposing)
    {
        GameplayManager.OnGameplayStateChanged -= Record;
        base.Dispose(disposing);
    }

    /// <summary>
    /// Circumstances that change whether a popup resumes play when it closes.
    /// </summary>
    public enum Extra
    {
        None,
        Payload,
        ShopOpen,
    }

    /// <summary>
    /// P and C mark the pause and continue states. OutOfEnergyPopup pauses before its show step and
    /// resumes before its hide step, where the other pausing popups do so afterwards.
    /// SwitchMapPopup pauses and does not resume, HomePopup does neither, and an existing shop or a
    /// payload suppresses the resume of GetMoreEnergyPopup and NoInternetPopup respectively.
    /// </summary>
    [Theory]
    [InlineData(PopupId.ShopPopup, Extra.None, "show started|P|show completed|hide started|hide completed|C")]
    [InlineData(PopupId.TaskMissionPopup, Extra.None, "show started|P|show completed|hide started|hide completed|C")]
    [InlineData(PopupId.GetMoreEnergyPopup, Extra.None, "show started|P|show completed|hide started|hide completed|C")]
    [InlineData(PopupId.GetMoreEnergyPopup, Extra.ShopOpen, "show started|P|show completed|hide started|hide completed")]
    [InlineData(PopupId.OutOfEnergyPopup, Extra.None, "P|show started|show completed|C|hide started|hide completed")]
    [InlineData(PopupId.NoInternetPopup, Extra.None, "show started|P|show completed|hide started|hide completed|C")]
    [InlineData(PopupId.NoInternetPopup, Extra.Payload, "show started|P|show completed|hide started|hide completed")]
    [InlineData(PopupId.AttentionInternetPopup, Extra.None, "show started|P|show completed|hide started|hide completed|C")]
    [InlineData(PopupId.SwitchMapPopup, Extra.None, "show started|P|show completed|hide started|hide completed")]
    [InlineData(PopupId.HomePopup, Extra.None, "show started|show completed|hide started|hide completed")]
    public void PopupsPauseAndResumePlayAtTheirSteps(PopupId id, Extra extra, string expected)
    {
        new GameObject("Gameplay").AddComponent<GameplayManager>();
        if (extra == Extra.ShopOpen)
        {
            // The shop is only created, not shown; being registered is enough to keep the energy
            // popup from resuming play.
            Registry.GetPopup(PopupId.ShopPopup);
        }

        TestPopup popup = Get(id);
        if (extra == Extra.Payload)
        {
            popup.SetData(new object());
        }

        popup.Show();
        // Slightly longer than the fade, so the show has completed before the hide begins and the
        // steps cannot mix.
        Host.StepSeconds(FadeTime + 0.05f);
        popup.Hide();
        Host.StepSeconds(FadeTime + 0.05f);

        string[] steps = expected.Split('|').Select(step => step switch { "P" => Pause, "C" => Continue, _ => step }).ToArray();
        // Exact equality also catches a missing, repeated or extra pause.
        Assert.Equal(steps, Journal);
    }

    [Fact]
    public void WithoutAGameplayManagerNoPopupTouchesPlay()
    {
        TestPopup popup = Get(PopupId.ShopPopup);
        popup.Show(false);
        popup.Hide(false);

        // The steps still run in full, with no state between them and no error logged for the
        // absent manager.
        Assert.Equal(new[] { "show started", "show completed", "hide started", "hide completed" }, Journal);
        Assert.Empty(LoggedErrors);
    }

    [Fact]
    public void ClosingAPausingPopupReturnsPlayHalfASecondLaterToWhereItWas()
    {
        GameplayManager play = new GameObject("Gameplay").AddComponent<GameplayManager>();
        // Set before the popup opens, so there is a distinct state for play to come back to.
        play.UpdateGameplayState(GameplayState.InCombat);
        TestPopup shop = Get();
        shop.Show(false);
        Assert.Equal(GameplayState.PauseGameplay, play.gameplayState);

        shop.Hide(false);
        // Closing gives the continue state at once; the state from before the pause returns only
        // when ContinueDelay has run out.
        Assert.Equal(GameplayState.ContinueGameplay, play.gameplayState);
        Host.StepSeconds(GameplayManager.ContinueDelay + 0.05f);
        Assert.Equal(GameplayState.InCombat, play.gameplayState);
    }

    /// <summary>
    /// Ways in which a second pause can be asked for while the first still holds.
    /// </summary>
    public enum Nesting
    {
        NoticeOverOutOfEnergy,
        ShowAskedTwice,
        EnergyRefillOverShop,
    }

    [Theory]
    [InlineData(Nesting.NoticeOverOutOfEnergy)]
    [InlineData(Nesting.ShowAskedTwice)]
    [InlineData(Nesting.EnergyRefillOverShop)]
    public void PlayResumesOnlyWhenTheLastPausingPopupGoes(Nesting nesting)
    {
        GameplayManager play = new GameObject("Gameplay").AddComponent<GameplayManager>();
        TestPopup under = Get(nesting == Nesting.EnergyRefillOverShop ? PopupId.ShopPopup : PopupId.OutOfEnergyPopup);
        under.Show(false);
        TestPopup? over = nesting switch
        {
            Nesting.NoticeOverOutOfEnergy => Get(PopupId.AttentionInternetPopup),
            Nesting.EnergyRefillOverShop => Get(PopupId.GetMoreEnergyPopup),
            _ => null,
        };
        if (over != null)
        {
            over.Show(false);
            over.Hide(false);
        }
        else
        {
            // No second popup in this case: the same one is asked to show again, which must not
            // add a second hold.
            under.Show(false);
        }

        Assert.Equal(GameplayState.PauseGameplay, play.gameplayState);
        // One hold is left, that of the popup underneath, so closing the upper one or repeating
        // the show must leave the count balanced. A leftover hold would keep play paused after the
        // last popup goes.
        Assert.Equal(1, GameplayPause.holders);

        under.Hide(false);
        Assert.Equal(GameplayState.ContinueGameplay, play.gameplayState);
        Assert.Equal(0, GameplayPause.holders);
    }

    private void Record(GameplayState state)
    {
        // Other states are left out so that they cannot disturb the exact step lists.
        if (state is GameplayState.PauseGameplay or GameplayState.ContinueGameplay)
        {
            Journal.Add("state " + state);
        }
    }
}
