/*
 * Drives a GameplayManager through its states and checks what it posts, what it tells subscribers,
 * which state it remembers and what it writes later by itself. The tests write states through
 * Write and read the outcome from the journal kept by the base class, where posted events stand
 * under their own names and state notifications start with "=". One list therefore shows the order
 * between the two kinds. Delayed transitions are checked by stepping time to either side of
 * GameplayManager.ContinueDelay.
 */
using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.Game.Tests.Flow;

public sealed class GameplayStateTests : GameplayTest
{
    /// <summary>
    /// The last column is the remembered state, which starts as Setup and is replaced by Normal,
    /// InCombat and LoadMapProgress but not by the other states listed here. Writing PauseGameplay
    /// to a new manager journals "OnPauseGameplay" and then "=PauseGameplay", and leaves
    /// PreviousState at Setup.
    /// </summary>
    [Theory]
    [InlineData(GameplayState.Normal, "", GameplayState.Normal)]
    [InlineData(GameplayState.PauseGameplay, "OnPauseGameplay", GameplayState.Setup)]
    [InlineData(GameplayState.ContinueGameplay, "OnContinueGameplay", GameplayState.Setup)]
    [InlineData(GameplayState.InCombat, "", GameplayState.InCombat)]
    [InlineData(GameplayState.Revive, "", GameplayState.Setup)]
    [InlineData(GameplayState.InMission, "", GameplayState.Setup)]
    [InlineData(GameplayState.CompleteMission, "CompleteMission", GameplayState.Setup)]
    [InlineData(GameplayState.FailedMission, "LoseMission", GameplayState.Setup)]
    [InlineData(GameplayState.LoadMapProgress, "OnContinueGameplay", GameplayState.LoadMapProgress)]
    public void EachStateRunsItsEntryActionBeforeTheSubscribersHearOfIt(GameplayState state, string posted, GameplayState previous)
    {
        GameplayState? previousWhenTold = null;
        // Reads PreviousState from inside the notification, which shows that it is already updated
        // when subscribers run. The ??= keeps the first reading, so a later notification could not
        // hide a wrong one.
        void Look(GameplayState _) => previousWhenTold ??= Play.PreviousState;
        GameplayManager.OnGameplayStateChanged += Look;
        try
        {
            Write(state);
        }
        finally
        {
            // The event is static and would keep calling this local function in later tests if a
            // failing write skipped the removal.
            GameplayManager.OnGameplayStateChanged -= Look;
        }

        var expected = new List<string>();
        if (posted.Length > 0)
        {
            expected.Add(posted);
        }

        // The notification comes last, so the whole-list comparison fails if the event is posted
        // after it, posted twice or posted where none is expected.
        expected.Add("=" + state);
        Assert.Equal(expected, Journal);
        Assert.Equal(state, Play.gameplayState);
        Assert.Equal(previous, Play.PreviousState);
        Assert.Equal(previous, previousWhenTold);
        Assert.Equal(state is GameplayState.CompleteMission or GameplayState.FailedMission, Play.isResetGameplayMusic);
    }

    [Theory]
    [InlineData(GameplayState.Normal)]
    [InlineData(GameplayState.InCombat)]
    [InlineData(GameplayState.LoadMapProgress)]
    public void ContinuingReturnsHalfARealSecondLaterToTheStateBeforeThePause(GameplayState before)
    {
        Write(before);
        Write(GameplayState.PauseGameplay);
        Write(GameplayState.ContinueGameplay);
        // Stopping scaled time after the continue shows that the pending return counts real time.
        Time.timeScale = 0f;

        // Stops 0.05 seconds short of the delay, then steps 0.1 to pass it by about 0.05, which
        // pins the return from both sides.
        WaitRealSeconds(GameplayManager.ContinueDelay - 0.05f);
        Assert.Equal(GameplayState.ContinueGameplay, Play.gameplayState);
        WaitRealSeconds(0.1f);

        Assert.Equal(before, Play.gameplayState);
        Assert.Equal(new[] { before, GameplayState.PauseGameplay, GameplayState.ContinueGameplay, before }, Written);
    }

    [Fact]
    public void OnlyNormalInCombatAndTheMapGateAreReturnedTo()
    {
        // InCombat is remembered here, and the three states after it do not replace it, so the
        // continue goes back past them to InCombat.
        Write(GameplayState.InCombat);
        Write(GameplayState.InMission);
        Write(GameplayState.CompleteMission);
        Write(GameplayState.Revive);
        Write(GameplayState.ContinueGameplay);
        WaitRealSeconds(GameplayManager.ContinueDelay + 0.05f);

        Assert.Equal(GameplayState.InCombat, Play.gameplayState);
    }

    [Fact]
    public void ContinuingBeforeAnyNormalSetsTheSceneUpAgain()
    {
        // With no state remembered yet, the return goes to the initial Setup, which moves on to
        // Normal after a delay of its own.
        Write(GameplayState.ContinueGameplay);
        WaitRealSeconds(GameplayManager.ContinueDelay + 0.05f);
        Assert.Equal(GameplayState.Setup, Play.gameplayState);

        // The first wait overshot by 0.05 seconds, so Setup has already used part of its delay and
        // one plain ContinueDelay is enough.
        WaitRealSeconds(GameplayManager.ContinueDelay);
        Assert.Equal(GameplayState.Normal, Play.gameplayState);
        Assert.Equal(new[] { GameplayState.ContinueGameplay, GameplayState.Setup, GameplayState.Normal }, Written);
    }

    [Fact]
    public void ALateContinuationNeverUndoesANewerPause()
    {
        Write(GameplayState.Normal);
        Write(GameplayState.ContinueGameplay);
        // Short enough that the return to Normal is still pending when the pause is written. The
        // full second afterwards would expose it if it still ran.
        WaitRealSeconds(0.2f);
        Write(GameplayState.PauseGameplay);
        WaitRealSeconds(1f);

        Assert.Equal(GameplayState.PauseGameplay, Play.gameplayState);
    }

    [Fact]
    public void TwoContinuesApartPostTwiceButReturnOnce()
    {
        Write(GameplayState.Normal);
        Write(GameplayState.PauseGameplay);
        Write(GameplayState.ContinueGameplay);
        // The second continue arrives while the first return is pending. Both post their event,
        // but the written states end in a single Normal, so the two do not each produce a return.
        WaitRealSeconds(0.1f);
        Write(GameplayState.ContinueGameplay);
        WaitRealSeconds(1f);

        Assert.Equal(2, Journal.Count(line => line == "OnContinueGameplay"));
        Assert.Equal(new[] { GameplayState.Normal, GameplayState.PauseGameplay, GameplayState.ContinueGameplay, GameplayState.ContinueGameplay, GameplayState.Normal }, Written);
    }

    [Fact]
    public void AnAcceptedMissionPausesHalfASecondLaterUnlessTheMissionStartsFirst()
    {
        Write(GameplayState.Normal);
        // The manager reacts within PostEvent, so the state can be checked without stepping a
        // frame. The pause is what comes later.
        EventDispatcher.Instance.PostEvent(EventID.AcceptMission);
        Assert.Equal(GameplayState.InMission, Play.gameplayState);
        WaitRealSeconds(GameplayManager.ContinueDelay + 0.05f);
        Assert.Equal(GameplayState.PauseGameplay, Play.gameplayState);

        Write(GameplayState.Normal);
        EventDispatcher.Instance.PostEvent(EventID.AcceptMission);
        WaitRealSeconds(0.2f);
        // Continuing 0.2 seconds in replaces the pending pause with a return. InMission is not
        // remembered, so that return leads to Normal, and the second of waiting covers both
        // delays.
        Write(GameplayState.ContinueGameplay);
        WaitRealSeconds(1f);
        Assert.Equal(GameplayState.Normal, Play.gameplayState);
    }

    [Fact]
    public void AManagerThatIsGoneWritesNothingLate()
    {
        Write(GameplayState.Normal);
        Write(GameplayState.ContinueGameplay);
        EngineObject.Destroy(Play.gameObject);
        Host.Step();
        // Cleared after the step that completes the destruction, so whatever appears from here on
        // was written by a manager that is gone.
        Journal.Clear();

        WaitRealSeconds(1f);
        Assert.Empty(Journal);
        // Covers the event route as well as the timer: a listener left registered would still
        // write InMission.
        EventDispatcher.Instance.PostEvent(EventID.AcceptMission);
        Assert.Empty(Journal);
    }

    [Fact]
    public void NothingChecksTransitionsAndTheSameStateRunsAgain()
    {
        // Repeating a state posts its event again, and going from CompleteMission straight to
        // Setup is accepted.
        Write(GameplayState.CompleteMission);
        Write(GameplayState.CompleteMission);
        Write(GameplayState.Setup);

        Assert.Equal(2, Journal.Count(line => line == "CompleteMission"));
    }

    [Fact]
    public void LoseAndPreviousStateSetters()
    {
        // Losing writes FailedMission, which is not a remembered state, so the value set by hand
        // must survive it.
        Play.SetPreviousState(GameplayState.InCombat);
        Play.PostEventLose();

        Assert.Equal(GameplayState.FailedMission, Play.gameplayState);
        Assert.Equal(GameplayState.InCombat, Play.PreviousState);
        Assert.Contains("LoseMission", Journal);
    }
}
