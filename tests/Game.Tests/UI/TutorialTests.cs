/*
 * Checks when the play-screen hints open, which flags they save and how they share the pause count
 * with other holders. The constructor builds the registry and records gameplay state changes in a
 * list, and Dispose ends that subscription. Tests that open hints through Tutorials call EnterPlay
 * first, because without a play screen Tutorials returns null. Several clear the list once the
 * hint is up, so that only later changes are judged. The remaining tests build their hint objects
 * by hand.
 */
using DIDUvira;
using Mechvale.Content;
using Mechvale.Content.Scenes;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Game.Tests.UI;

/// <summary>The first-time hints on the play screen as content builds them.</summary>
public sealed class TutorialTests : GameTest
{
    private readonly UIManager registry;
    private readonly List<GameplayState> states = new();

    public TutorialTests()
    {
        ContentRegistry.RegisterAll();
        UserDataManager.ReloadData();
        GameSystems.Ensure();
        var canvasObject = new GameObject("UIManager");
        registry = canvasObject.AddComponent<UIManager>();
        registry.canvas = canvasObject.AddComponent<Canvas>().rectTransform;
        GameplayManager.OnGameplayStateChanged += states.Add;
        Host.Step();
    }

    protected override void Dispose(bool disposing)
    {
        // The event is static and would keep feeding this list after the test. Naming states.Add
        // again works because delegates with the same target and method compare equal.
        GameplayManager.OnGameplayStateChanged -= states.Add;
        base.Dispose(disposing);
    }

    private void EnterPlay()
    {
        new GameObject("Gameplay").AddComponent<GameplayManager>();
        registry.GetPopup(PopupId.ControlPopup)!.Show(false);
        Host.Step();
    }

    private static void Close(TUTPopup panel) => panel._closeButton!.OnSubmit();

    public enum Hint
    {
        Energy,
        Mission,
        Move,
    }

    [Theory]
    [InlineData(Hint.Energy, true)]
    [InlineData(Hint.Mission, true)]
    [InlineData(Hint.Move, false)]
    public void ClosingAHintSavesItsFlagAndResumesOnlyWhatItPaused(Hint hint, bool pauses)
    {
        EnterPlay();
        TUTPopup panel = hint switch
        {
            Hint.Energy => Tutorials.ShowEnergy()!,
            Hint.Mission => Tutorials.ShowMission()!,
            _ => Tutorials.ShowMove()!,
        };
        Assert.True(panel.isActiveAndEnabled);
        // The energy and mission hints each take one pause holder, while the move hint takes none
        // and so must not send ContinueGameplay on closing.
        Assert.Equal(pauses ? 1 : 0, GameplayPause.holders);
        states.Clear();

        Close(panel);
        // Reloading before the flag is read shows that closing saved it and did not only change it
        // in memory.
        UserDataManager.ReloadData();

        Assert.False(panel.gameObject.activeSelf);
        bool flag = hint switch
        {
            Hint.Energy => UserDataManager.EnergyTUT,
            Hint.Mission => UserDataManager.GameplayTUT,
            _ => UserDataManager.MoveTUT,
        };
        Assert.True(flag);
        Assert.Equal(pauses, states.Contains(GameplayState.ContinueGameplay));
        // With its flag set, the same hint is refused, and the refusal is a null result.
        Assert.Null(hint == Hint.Energy ? Tutorials.ShowEnergy() : hint == Hint.Mission ? Tutorials.ShowMission() : Tutorials.ShowMove());
    }

    [Fact]
    public void ClosingTheEnergyHintOverAnotherPauseLeavesPlayPaused()
    {
        EnterPlay();
        // This pause makes one holder and the hint a second. Closing the hint brings the count
        // back to one, so play must not be told to continue.
        GameplayPause.Pause();
        EnergyTUT panel = Tutorials.ShowEnergy()!;
        states.Clear();

        Close(panel);

        Assert.DoesNotContain(GameplayState.ContinueGameplay, states);
        Assert.Equal(1, GameplayPause.holders);
    }

    [Fact]
    public void WithoutAPlayScreenNoHintOpens()
    {
        Assert.Null(Tutorials.ShowEnergy());
        Assert.Null(Tutorials.ShowMove());
    }

    [Fact]
    public void ShowingAndHidingAHintOftenStillClosesItOnce()
    {
        var go = new GameObject("Hint");
        // The object stays inactive until the close button is assigned, so the panel cannot be
        // enabled without it.
        go.SetActive(false);
        CountingHint panel = go.AddComponent<CountingHint>();
        panel._closeButton = new GameObject("Close").AddComponent<Button>();
        // The panel is shown four times in all. If each showing added a close listener without
        // removing the last, one press would count 4 closes instead of 1.
        for (int i = 0; i < 3; i++)
        {
            panel.SetPopup(true);
            panel.SetPopup(false);
        }

        panel.SetPopup(true);
        Close(panel);

        Assert.Equal(1, panel.closes);
    }

    /// <summary>
    /// Closing at 0.5 s must cancel the pending pause, and the extra second afterwards would expose
    /// one that still fires. Closing at 1.2 s comes after the pause, which must then be released,
    /// so the holder count ends at 0 in both rows.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1.2f, true)]
    public void TheFightHintPausesASecondAfterItShowsUnlessClosedFirst(float closeAfter, bool paused)
    {
        EnterPlay();
        FightMissionTUT panel = Tutorials.ShowFight()!;
        states.Clear();

        Host.StepSeconds(closeAfter);
        Close(panel);
        Host.StepSeconds(1f);

        Assert.Equal(paused, states.Contains(GameplayState.PauseGameplay));
        Assert.Equal(0, GameplayPause.holders);
    }

    [Fact]
    public void EscPutsAHintAway()
    {
        TestInputSource keys = TestInputSource.Install();
        registry.gameObject.AddComponent<EscapeKey>();
        EnterPlay();
        MoveTUT panel = Tutorials.ShowMove()!;
        Host.Step();

        keys.Tap(KeyCode.Escape);
        Host.StepFrames(2);

        Assert.False(panel.gameObject.activeSelf);
        Assert.True(UserDataManager.MoveTUT);
    }

    [Fact]
    public void EscGoesToADialogOverAHintFirst()
    {
        TestInputSource keys = TestInputSource.Install();
        registry.gameObject.AddComponent<EscapeKey>();
        EnterPlay();
        MoveTUT panel = Tutorials.ShowMove()!;
        // The dialog opens after the hint and lies over it, so one Escape closes the dialog alone.
        // The count returns to 0 because the dialog gives up its pause and the move hint never
        // held one.
        Mechvale.UI.SettingPopup.PauseMenu.Open(fromPlay: true);
        Host.Step();

        keys.Tap(KeyCode.Escape);
        Host.StepFrames(2);
        Host.StepSeconds(0.5f);

        Assert.False(registry.IsHasPopup(PopupId.SettingPopup));
        Assert.True(panel.gameObject.activeSelf);
        Assert.Equal(0, GameplayPause.holders);
    }

    [Fact]
    public void AHomeHintWhoseFlagIsSetSwitchesItselfOff()
    {
        // The flag is set before the component exists, so the hint finds it on its first frame.
        UserDataManager.HomeTUT = true;
        var go = new GameObject("Home Hint");
        go.AddComponent<HomeTUT>();
        Host.Step();

        Assert.False(go.activeSelf);
    }

    [Fact]
    public void TheSelectHintsFirstStepStepsAsideWithoutTheFlag()
    {
        var go = new GameObject("Select Hint");
        go.SetActive(false);
        SelectTUT panel = go.AddComponent<SelectTUT>();
        var first = new GameObject("First");
        first.transform.SetParent(go.transform, false);
        panel.firstTUTContainter = first;
        panel.buttonFirstContainer = new GameObject("Step").AddComponent<Button>();
        // Activation waits until both references are in place, so code that runs on enabling can
        // use them.
        go.SetActive(true);

        panel.buttonFirstContainer.onClick.Invoke();

        Assert.False(go.activeSelf);
        Assert.False(first.activeSelf);
        // Pressing the first step hides the hint and its container but leaves PlayTUT false, so
        // stepping aside is not recorded as finishing.
        Assert.False(UserDataManager.PlayTUT);
    }

    private sealed class CountingHint : TUTPopup
    {
        public int closes;

        public override void CloseButtonOnclick(Action? action)
        {
            // The call is counted and then passed on, so the panel still closes as it would
            // without the counter.
            closes++;
            base.CloseButtonOnclick(action);
        }
    }
}
