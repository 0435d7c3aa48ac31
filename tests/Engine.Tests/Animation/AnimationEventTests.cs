/*
 * Checks when animation events fire and how their parameters reach the methods they name. Each
 * test builds a clip with events, and Setup puts it in a one-state controller on a model that also
 * carries a Receiver. Stepping the EngineHost plays the clip, and the Receiver writes each call to
 * a list that the test compares. Events must be added with method names that match the Receiver's
 * methods, except where a missing one is the point.
 */
using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Animation;

public sealed class AnimationEventTests : IDisposable
{
    private readonly EngineHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void LoopingEventsFireOncePerLoopAtTheirTimes()
    {
        AnimationClip clip = AnimationRig.Hold("Walk", 0f, 1f, WrapMode.Loop);
        clip.AddEvent(0f, "Begin");
        clip.AddEvent(0.25f, "Step");
        (GameObject model, Receiver receiver) = Setup(clip);

        host.StepSeconds(0.2f);
        Assert.Equal(["Begin"], receiver.Calls);

        host.StepSeconds(0.1f);
        Assert.Equal(["Begin", "Step"], receiver.Calls);

        // The total is now 2.9 seconds: Begin was due at 0, 1 and 2, Step at 0.25, 1.25 and 2.25,
        // so three of each.
        host.StepSeconds(2.6f);
        Assert.Equal(3, receiver.Calls.Count(c => c == "Begin"));
        Assert.Equal(3, receiver.Calls.Count(c => c == "Step"));
        Assert.NotNull(model);
    }

    [Fact]
    public void AFrameLongerThanTheClipFiresEachLoopItCrossed()
    {
        // The limit on a frame's length has to be above 1.2 for the single long step below to
        // count in full.
        Time.maximumDeltaTime = 5f;
        AnimationClip clip = AnimationRig.Hold("Spin", 0f, 0.5f, WrapMode.Loop);
        clip.AddEvent(0.25f, "Step");
        (_, Receiver receiver) = Setup(clip);

        // In a 0.5 second loop Step is due at 0.25, 0.75 and 1.25. One frame of 1.2 seconds
        // crosses the first two, and the next 0.1 reaches the third.
        host.Step(1.2f);
        Assert.Equal(2, receiver.Calls.Count);
        host.Step(0.1f);
        Assert.Equal(3, receiver.Calls.Count);
    }

    [Fact]
    public void OnceClipsFireTheirEventsOnlyOnce()
    {
        AnimationClip clip = AnimationRig.Hold("Punch", 0f, 0.5f, WrapMode.Once);
        // The event sits exactly on the clip's end, so it must fire although playback stops there,
        // and not again in the remaining 1.5 seconds.
        clip.AddEvent(0.5f, "Step");
        (_, Receiver receiver) = Setup(clip);
        host.StepSeconds(2f);
        Assert.Equal(["Step"], receiver.Calls);
    }

    [Fact]
    public void EventsPassTheirParameterInTheReceiversType()
    {
        AnimationClip clip = AnimationRig.Hold("Attack", 0f, 1f, WrapMode.Once);
        clip.AddEvent(0.1f, "WithInt").intParameter = 3;
        clip.AddEvent(0.2f, "WithFloat").floatParameter = 1.5f;
        clip.AddEvent(0.3f, "WithString").stringParameter = "left";
        clip.AddEvent(0.4f, "WithEvent").intParameter = 7;
        clip.AddEvent(0.45f, "WithSide").intParameter = 1;
        (_, Receiver receiver) = Setup(clip);

        host.StepSeconds(0.5f);
        // The integer 1 arrives as Side.Right because the parameter type is the enum. WithEvent
        // takes the whole event, whose clip has weight 1 as the only one playing.
        Assert.Equal(["int 3", "float 1.5", "string left", "event 7 weight 1", "side Right"], receiver.Calls);
    }

    [Fact]
    public void DisabledReceiversAreSkippedAndMissingReceiversWarnOnce()
    {
        AnimationClip clip = AnimationRig.Hold("Walk", 0f, 0.5f, WrapMode.Loop);
        clip.AddEvent(0.1f, "Step");
        clip.AddEvent(0.2f, "Nobody");
        (_, Receiver receiver) = Setup(clip);
        receiver.enabled = false;
        using var log = new Logging.LogCapture();

        // Nobody comes due at 0.2 and again at 0.7, so a warning per firing would give more than
        // one.
        host.StepSeconds(1.2f);
        Assert.Empty(receiver.Calls);
        Assert.Single(log.Warnings, w => w.Contains("Nobody", StringComparison.Ordinal));
    }

    private static (GameObject Model, Receiver Receiver) Setup(AnimationClip clip)
    {
        var controller = new AnimatorController();
        controller.AddState("Main", clip);
        GameObject model = AnimationRig.Model(out _, out _);
        var receiver = model.AddComponent<Receiver>();
        AnimationRig.Animate(model, controller);
        return (model, receiver);
    }

    /// <summary>
    /// Its handlers are private and are reached by the names given to AddEvent, so renaming one
    /// breaks the tests without a compile error.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public List<string> Calls { get; } = new();

        private void Begin() => Calls.Add("Begin");

        private void Step() => Calls.Add("Step");

        private void WithInt(int value) => Calls.Add($"int {value}");

        private void WithSide(Side side) => Calls.Add($"side {side}");

        /// <summary>
        /// The invariant culture keeps the decimal point, so the expected "float 1.5" holds on
        /// machines with another locale.
        /// </summary>
        private void WithFloat(float value) => Calls.Add($"float {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}");

        private void WithString(string value) => Calls.Add($"string {value}");

        private void WithEvent(AnimationEvent e) => Calls.Add($"event {e.intParameter} weight {e.animatorClipInfo.weight}");
    }
}

/// <summary>
/// The order matters: Right must have the value 1 for the WithSide event to produce it.
/// </summary>
public enum Side
{
    Left,
    Right,
}
