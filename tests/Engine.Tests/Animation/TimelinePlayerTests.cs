/*
 * Runs a two-second cutscene through a TimelinePlayer and checks its events, object activation,
 * pausing, wrapping and pose output as the host advances time. The constructor builds the shared
 * fixture: a clip that shows the prop from 0.5 to 1.5 s, signals at 0 and 1.2 s, and handlers that
 * write the player's events into the log. The tests start the player, step the host and compare
 * the log or object state, so their expected numbers follow from that layout.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Animation;

public sealed class TimelinePlayerTests : IDisposable
{
    /// <summary>
    /// Declared ahead of the prop because field initializers run from top to bottom, so the engine
    /// exists when the first GameObject is made.
    /// </summary>
    private readonly EngineHost host = new();
    private readonly List<string> log = new();
    private readonly TimelinePlayer player;
    private readonly GameObject prop = new("prop");
    private readonly TimelineAsset cutscene = new("FirstFight");

    public TimelinePlayerTests()
    {
        player = new GameObject("director").AddComponent<TimelinePlayer>();
        player.played += _ => log.Add("played");
        player.stopped += _ => log.Add("stopped");
        player.signalRaised += (_, s) => log.Add("signal " + s);
        ActivationTrack show = cutscene.CreateActivationTrack("Prop");
        show.AddClip(0.5f, 1f);
        show.postPlaybackState = ActivationPostPlayback.Revert;
        SignalTrack signals = cutscene.CreateSignalTrack("Signals");
        signals.AddSignal(0f, "start");
        signals.AddSignal(1.2f, "boom");
        cutscene.duration = 2f;
        // The key is the track's name, so it must match the one given to CreateActivationTrack.
        player.SetGenericBinding("Prop", prop);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void PlayedAndStoppedAreRaisedAroundTheRun()
    {
        player.playableAsset = cutscene;
        player.Play();
        Assert.Equal(PlayState.Playing, player.state);
        // No frame has been stepped yet: Play itself raises played and then the signal at time 0.
        Assert.Equal(["played", "signal start"], log);

        host.StepSeconds(1.9f);
        Assert.DoesNotContain("stopped", log);
        host.StepSeconds(0.2f);
        Assert.Equal(["played", "signal start", "signal boom", "stopped"], log);
        Assert.Equal(PlayState.Stopped, player.state);
    }

    [Fact]
    public void ActivationTrackShowsItsObjectDuringItsClipThenReverts()
    {
        player.Play(cutscene);
        host.Step();
        Assert.False(prop.activeSelf);
        // The checks fall near 0.02, 0.62, 1.62 and 2.12 s: before the clip, inside it, after it,
        // and past the end of the timeline.
        host.StepSeconds(0.6f);
        Assert.True(prop.activeSelf);
        host.StepSeconds(1f);
        Assert.False(prop.activeSelf);
        host.StepSeconds(0.5f);
        Assert.Equal(PlayState.Stopped, player.state);
        // The prop was active before Play, and Revert brings that state back once the player
        // stops.
        Assert.True(prop.activeSelf);
    }

    [Fact]
    public void SignalsFireOncePerPassEvenWithPauseAndHold()
    {
        player.extrapolationMode = DirectorWrapMode.Hold;
        player.Play(cutscene);
        host.StepSeconds(0.5f);
        player.Pause();
        host.StepSeconds(3f);
        Assert.Equal(0.5f, player.time, 1);
        player.Resume();
        host.StepSeconds(5f);
        Assert.Single(log, l => l == "signal boom");
        Assert.Equal(PlayState.Playing, player.state);
        // 5.5 s of unpaused time is held at the 2 s duration, with the player still counted as
        // playing.
        Assert.Equal(2f, player.time);
    }

    [Fact]
    public void LoopingRaisesSignalsEveryLoop()
    {
        player.extrapolationMode = DirectorWrapMode.Loop;
        player.Play(cutscene);
        host.StepSeconds(4.5f);
        // In 4.5 s the loop starts at 0, 2 and 4 s, while the 1.2 s signal is passed at 1.2 and
        // 3.2 s; the third would come at 5.2 s.
        Assert.Equal(2, log.Count(l => l == "signal boom"));
        Assert.Equal(3, log.Count(l => l == "signal start"));
        Assert.DoesNotContain("stopped", log);
    }

    [Fact]
    public void StoppingByHandRaisesStoppedOnce()
    {
        player.Play(cutscene);
        host.StepSeconds(0.3f);
        player.Stop();
        player.Stop();
        Assert.Single(log, l => l == "stopped");
        // Takes the clock past 1.2 s, where the signal would have fired had the player still been
        // running.
        host.StepSeconds(2f);
        Assert.DoesNotContain("signal boom", log);
    }

    [Fact]
    public void AnimationTrackPosesTheBoundObjectOverItsAnimator()
    {
        GameObject model = AnimationRig.Model(out Transform body, out _);
        var controller = new AnimatorController();
        controller.AddState("Idle", AnimationRig.Hold("Idle", 5f));
        AnimationRig.Animate(model, controller);
        AnimationTrack track = cutscene.CreateAnimationTrack("Robot");
        track.AddClip(AnimationRig.Ramp("Wave", 1f), 0f, 1f);
        player.SetGenericBinding("Robot", model);
        player.Play(cutscene);
        host.StepSeconds(0.5f);
        // Halfway up the one-second ramp gives 0.5; had the animator's Idle pose won, X would be
        // 5.
        Assert.Equal(0.5f, body.localPosition.X, 1);
    }
}
