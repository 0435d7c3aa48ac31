/*
 * Checks the popups that interrupt play: the map switch, the boss introduction, typed dialogue,
 * notices and the story intro. The constructor creates the UI registry, a loader that believes it
 * is in the gameplay scene, and the GameplayManager whose state most tests read. Popups that pause
 * take a hold on GameplayPause or change the manager's state, and the tests follow how that is
 * given back on closing. Some flags, such as IntroBoss and FirstLoadEndlessMode, live in the saved
 * user data and change how a popup behaves the next time.
 */
using DIDUvira;
using Mechvale.Content;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using Mechvale.UI;
using SwitchMap = Mechvale.UI.SwitchMapPopup.SwitchMapPopup;

namespace Mechvale.Game.Tests.UI;

/// <summary>The map switch, the boss introduction, the typewriters and the notices over other pausing screens.</summary>
public sealed class FlowNoticeTests : GameTest
{
    private readonly UIManager registry;
    private readonly GameplayManager play;

    public FlowNoticeTests()
    {
        ContentRegistry.RegisterAll();
        // Reloaded for each test, since the first-time flags decide which path the popups take.
        UserDataManager.ReloadData();
        var canvasObject = new GameObject("UIManager");
        registry = canvasObject.AddComponent<UIManager>();
        registry.canvas = canvasObject.AddComponent<Canvas>().rectTransform;
        // The popups look at the loader's current scene, so it is set to gameplay here; the last
        // test overrides it.
        new GameObject("Loader").AddComponent<LoadSceneManager>().CurrentSceneId = SceneId.Gameplay;
        play = new GameObject("Gameplay").AddComponent<GameplayManager>();
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheAdvertisedSwitchShowsOnlyBeforeTheFirstEntry(bool enteredBefore, bool adShown)
    {
        // The flag says whether the player has entered before, so the advertised button is its
        // opposite. Play pauses in both cases.
        UserDataManager.FirstLoadEndlessMode = enteredBefore;
        var popup = (SwitchMap)registry.GetPopup(PopupId.SwitchMapPopup)!;
        popup.Show(false);

        Assert.Equal(adShown, popup.switchMapButtonAds!.gameObject.activeSelf);
        Assert.Equal(GameplayState.PauseGameplay, play.gameplayState);
    }

    [Fact]
    public void ClosingTheSwitchWithoutSwitchingLetsPlayGoOn()
    {
        var popup = (SwitchMap)registry.GetPopup(PopupId.SwitchMapPopup)!;
        popup.Show(false);
        popup.closeButton!.onClick.Invoke();
        // Closing may take a moment, so the registry is checked only after half a second.
        Host.StepSeconds(0.5f);

        Assert.False(registry.IsHasPopup(PopupId.SwitchMapPopup));
        Assert.Equal(GameplayState.ContinueGameplay, play.gameplayState);
    }

    [Fact]
    public void TheFreeSwitchBeforeTheFirstEntryStillAsksForTheAdvertisement()
    {
        UserDataManager.FirstLoadEndlessMode = false;
        var popup = (SwitchMap)registry.GetPopup(PopupId.SwitchMapPopup)!;
        popup.Show(false);
        // Before the first entry this button must not switch by itself: no switch starts, the flag
        // stays unset and the popup stays open.
        popup.switchMapButton!.OnClick();

        Assert.False(popup.IsSwitching);
        Assert.False(UserDataManager.FirstLoadEndlessMode);
        Assert.True(registry.IsHasPopup(PopupId.SwitchMapPopup));
    }

    /// <summary>
    /// None has no row of its own and falls back to index 0, the same as Drakmor.
    /// </summary>
    [Theory]
    [InlineData(BossEnum.DrakmorBoss, 0)]
    [InlineData(BossEnum.RedorareBoss, 1)]
    [InlineData(BossEnum.RoduruzazeBoss, 2)]
    [InlineData(BossEnum.None, 0)]
    public void EachBossShowsItsOwnPortraitAndName(BossEnum boss, int index)
    {
        var intro = Intro();
        intro.BossIntroType(boss);

        Assert.Equal(index, intro.ShownIndex);
        Assert.Equal(new[] { "DRAKMOR", "REDORARE", "RODURUZAZE" }[index], intro.bossNameText!.text);
        // Collects the indexes of the active portraits, so a second portrait left on would fail as
        // surely as a missing one.
        Assert.Equal(new[] { index }, Enumerable.Range(0, intro.robotImgList.Count).Where(i => intro.robotImgList[i].gameObject.activeSelf));
    }

    [Fact]
    public void ABossTheContentLacksFallsBackToTheFirstRow()
    {
        var intro = Intro();
        // Only row 0 is left, so the last boss, normally at index 2, has no portrait or name to
        // show and must take the first row.
        intro.robotImgList.RemoveRange(1, intro.robotImgList.Count - 1);
        intro.bossIntroDatas.RemoveRange(1, intro.bossIntroDatas.Count - 1);
        intro.BossIntroType(BossEnum.RoduruzazeBoss);

        Assert.Equal(0, intro.ShownIndex);
        Assert.True(intro.robotImgList[0].gameObject.activeSelf);

        // With both lists empty there is no row to fall back to. The call only has to return,
        // since an exception would fail the test.
        intro.bossIntroDatas.Clear();
        intro.robotImgList.Clear();
        intro.BossIntroType(BossEnum.RedorareBoss);
    }

    [Fact]
    public void ClosingTheBossIntroductionMarksItSeenAndLetsPlayOn()
    {
        var intro = Intro();
        intro.Show(false);
        Assert.Equal(GameplayState.PauseGameplay, play.gameplayState);
        // Closing has to save the seen flag as well as release the pause.
        intro.closeButton!.onClick.Invoke();
        Host.StepSeconds(0.5f);

        // Play went on: no pause held, and the manager is back to the state it had before.
        Assert.True(UserDataManager.IntroBoss);
        Assert.Equal(0, GameplayPause.holders);
        Assert.NotEqual(GameplayState.PauseGameplay, play.gameplayState);
    }

    [Fact]
    public void TheBossIntroductionGivesBackOnlyThePauseItTook()
    {
        // Something else already holds play paused when the introduction opens over it.
        GameplayPause.Pause();
        var intro = Intro();
        intro.Show(false);
        intro.closeButton!.onClick.Invoke();
        Host.StepSeconds(0.5f);

        // One hold was taken before the introduction opened, so exactly one must be left. Zero
        // would mean that it released a pause belonging to someone else.
        Assert.Equal(1, GameplayPause.holders);
        Assert.Equal(GameplayState.PauseGameplay, play.gameplayState);
    }

    [Fact]
    public void ABossFightOpensWithItsIntroductionWhichGoesByItselfOnlyTheFirstTime()
    {
        // Both rounds share the saved IntroBoss flag. In the first it is unset, so the
        // introduction closes itself after IntroSeconds and no hold remains; in the second it is
        // already set, so the introduction stays open and keeps its one hold.
        for (int fight = 0; fight < 2; fight++)
        {
            GameObject hud = Templates.Instantiate(Templates.Get("BossFightMissionPopup")!, registry.canvas, false);
            var popup = hud.GetComponent<BossFightMissionPopup>()!;
            popup.Show(false);
            Host.StepFrames(2);
            Assert.True(popup.bossFightIntro!.IsShowing);
            Assert.Equal(1, GameplayPause.holders);

            Host.StepSeconds(BossFightMissionPopup.IntroSeconds + 0.2f);
            Assert.True(UserDataManager.IntroBoss);
            Assert.Equal(fight == 0 ? 0 : 1, GameplayPause.holders);
            Assert.Equal(fight == 0, !popup.bossFightIntro.IsShowing);
            // Removes the first fight's popup so that the next round starts with a fresh one.
            EngineObject.Destroy(hud);
            Host.StepFrames(2);
        }
    }

    [Fact]
    public void TheTypewriterTypesItsLineOutInHalfASecond()
    {
        var go = new GameObject("Line", typeof(RectTransform));
        Text text = go.AddComponent<Text>();
        // The line is set before the typewriter is added, because the component types out whatever
        // the Text already holds.
        text.text = "Hello robot";
        go.AddComponent<DialogueText>();
        Host.Step();
        // After one frame only part of the line may be visible, which shows that the typing has
        // started.
        Assert.NotEqual("Hello robot", text.text);
        Host.StepSeconds(DialogueText.TypeSeconds + 0.1f);

        Assert.Equal("Hello robot", text.text);
    }

    [Fact]
    public void ABossTauntShowsOneLineOfItsListAndAnEmptyListKeepsTheText()
    {
        var go = new GameObject("Taunt", typeof(RectTransform));
        Text text = go.AddComponent<Text>();
        text.text = "as it stands";
        BossDialogueText taunt = go.AddComponent<BossDialogueText>();
        // The dialogue list was left empty, so after a full second the text must be unchanged.
        Host.StepSeconds(1f);
        Assert.Equal("as it stands", text.text);

        var other = new GameObject("Taunt2", typeof(RectTransform));
        Text second = other.AddComponent<Text>();
        BossDialogueText lines = other.AddComponent<BossDialogueText>();
        // Filled before the next step, so the component finds the list when it starts. The entries
        // are keys, while the text shown is the sentence each stands for.
        lines.dialogueList.AddRange(new[] { "Boss/Drakmor/Speech", "Boss/Redorare/Speech" });
        Host.StepSeconds(1f);
        // Either line is accepted because the test does not control which one is picked.
        Assert.Contains(second.text, new[] { "This city is my scrapyard. You are next.", "I melt robots like you for breakfast." });
        Assert.True(taunt.isShowing);
    }

    [Fact]
    public void ANoticeOverTheFailureScreenLeavesPlayPausedAndAloneItResumes()
    {
        registry.GetPopup(PopupId.MissionFailedPopup)!.SetData(true).Show(false);
        // Sets the paused state that goes with the failure screen, so the notice opens over a game
        // that is already stopped.
        play.UpdateGameplayState(GameplayState.PauseGameplay);
        BasePopup notice = registry.GetPopup(PopupId.NoInternetPopup)!;
        notice.Show(false);
        notice.Hide(false);
        Assert.Equal(GameplayState.PauseGameplay, play.gameplayState);

        // With the failure screen gone, the same notice is shown and hidden again, and now nothing
        // else needs the pause, so play continues.
        registry.GetBasePopup(PopupId.MissionFailedPopup)!.Hide(false);
        BasePopup alone = registry.GetPopup(PopupId.NoInternetPopup)!;
        alone.Show(false);
        alone.Hide(false);
        Assert.Equal(GameplayState.ContinueGameplay, play.gameplayState);
    }

    [Fact]
    public void TheIntroStepsThroughItsLinesAndStaysOnTheLastThenSkipLeavesOnce()
    {
        var intro = (IntroPopup)registry.GetPopup(PopupId.IntroPopup)!;
        IntroDialogue lines = intro.dialogue!;
        // Steps two times more than there are lines. The counter must stop at the last index: with
        // four lines, six calls would leave it at 3.
        for (int i = 0; i < lines.dialogueList.Count + 2; i++)
        {
            lines.ChangeDialogue();
        }

        Assert.Equal(lines.dialogueList.Count - 1, lines.countFrame);
        intro.Show(false);
        intro.skipButton!.onClick.Invoke();
        // Completes an intro that skip has already ended, and the second call has to be harmless.
        intro.OnCompletedIntro();
        Host.StepSeconds(1f);

        Assert.False(registry.IsHasPopup(PopupId.IntroPopup));
    }

    [Fact]
    public void TheIntroEndsByItselfAfterItsLastLine()
    {
        var intro = (IntroPopup)registry.GetPopup(PopupId.IntroPopup)!;
        intro.Show(false);
        // Each line gets LineSeconds, and one more second leaves time for the popup to close.
        Host.StepSeconds(IntroPopup.LineSeconds * intro.dialogue!.dialogueList.Count + 1f);

        Assert.False(registry.IsHasPopup(PopupId.IntroPopup));
    }

    [Theory]
    [InlineData(SceneId.MainHome, true)]
    [InlineData(SceneId.TryCharMode, false)]
    public void TheIntroLeadsIntoTheStreetsOnlyFromTheHomeScreen(SceneId where, bool leads)
    {
        LoadSceneManager loader = LoadSceneManager.Instance!;
        // Overrides the gameplay scene set by the constructor, since the place the intro was
        // opened from decides where it leads.
        loader.CurrentSceneId = where;
        var intro = (IntroPopup)registry.GetPopup(PopupId.IntroPopup)!;
        intro.Show(false);

        intro.OnClickSkip();
        Host.StepSeconds(0.5f);

        // The load may still be running or already be finished after half a second, so either
        // counts as leading into the streets.
        Assert.Equal(leads, loader.isLoadingScene || loader.CurrentSceneId == SceneId.Gameplay);
    }

    /// <summary>
    /// Builds the introduction straight from its template, without a parent or the registry, so
    /// each call gives a fresh copy whose lists a test may cut down.
    /// </summary>
    private static BossFightIntro Intro() =>
        Templates.Instantiate(Templates.Get("BossFightIntro")!, null, false).GetComponent<BossFightIntro>()!;
}
