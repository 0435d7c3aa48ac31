/*
 * Checks the event bus: calling order, removal, ignored input, listeners that throw, and changes
 * made while a post is running. All but the last test use a private bus made for that test, with A
 * and B writing their name and payload to a shared list so that one comparison covers both order
 * and arguments. The last test uses the process-wide instance and has to clean up after itself.
 */
namespace Mechvale.Game.Tests.Core;

public sealed class EventDispatcherTests
{
    private readonly EventDispatcher bus = new();
    private readonly List<string> calls = new();

    private void A(object? p) => calls.Add($"A:{p}");

    private void B(object? p) => calls.Add($"B:{p}");

    [Fact]
    public void PostsInRegistrationOrderAndRemovesTheLastOccurrence()
    {
        bus.RegisterListener(EventID.OnCoinChange, A);
        bus.RegisterListener(EventID.OnCoinChange, B);
        bus.PostEvent(EventID.OnCoinChange, 1.5f);
        Assert.Equal(new[] { "A:1.5", "B:1.5" }, calls);

        calls.Clear();
        bus.RemoveListener(EventID.OnCoinChange, B);
        bus.PostEvent(EventID.OnCoinChange, 2);
        Assert.Equal(new[] { "A:2" }, calls);

        bus.RemoveListener(EventID.OnCoinChange, A);
        // Removing the last listener leaves an empty entry behind; the post that finds it empty
        // drops it without calling anyone.
        Assert.True(bus.HasEntry(EventID.OnCoinChange), "An emptied entry stays until the next post.");
        bus.PostEvent(EventID.OnCoinChange);
        Assert.False(bus.HasEntry(EventID.OnCoinChange));
        Assert.Equal(new[] { "A:2" }, calls);
    }

    [Fact]
    public void SameListenerTwiceIsCalledTwiceAndRemovedOnceAtATime()
    {
        bus.RegisterListener(EventID.Dead, A);
        bus.RegisterListener(EventID.Dead, B);
        bus.RegisterListener(EventID.Dead, A);
        // The list is A, B, A. Taking out the last A leaves A, B; taking out the first would leave
        // B, A and fail the order check below.
        bus.RemoveListener(EventID.Dead, A);
        bus.PostEvent(EventID.Dead, "x");
        Assert.Equal(new[] { "A:x", "B:x" }, calls);
    }

    [Fact]
    public void NoneIdsNoneCallbacksAndUnknownIdsChangeNothing()
    {
        bus.RegisterListener(EventID.None, A);
        bus.RegisterListener(EventID.Dead, null);
        Assert.False(bus.HasEntry(EventID.None));
        Assert.False(bus.HasEntry(EventID.Dead));
        bus.PostEvent(EventID.None);
        bus.PostEvent(EventID.HitEnemy);

        bus.RegisterListener(EventID.HitEnemy, A);
        // B was not registered for this id, so removing it must leave A in place.
        bus.RemoveListener(EventID.HitEnemy, B);
        bus.PostEvent(EventID.HitEnemy, 1);
        Assert.Equal(new[] { "A:1" }, calls);
    }

    [Fact]
    public void ThrowingListenerStopsThatPostOnly()
    {
        bool fail = true;
        bus.RegisterListener(EventID.Dead, _ =>
        {
            if (fail)
            {
                throw new InvalidOperationException("listener fault");
            }
        });
        bus.RegisterListener(EventID.Dead, A);
        // The exception reaches the poster, and A, registered after the thrower, is skipped. The
        // bus must stay usable, as the second post shows.
        Assert.Throws<InvalidOperationException>(() => bus.PostEvent(EventID.Dead, 1));
        Assert.Empty(calls);
        fail = false;
        bus.PostEvent(EventID.Dead, 2);
        Assert.Equal(new[] { "A:2" }, calls);
    }

    [Fact]
    public void ChangesDuringAPostCountFromTheNextPost()
    {
        // The running post works on the listeners as they stood when it began: A is still called
        // though just removed, and B, just added, is not.
        bus.RegisterListener(EventID.Dead, p =>
        {
            calls.Add("first");
            bus.RegisterListener(EventID.Dead, B);
            bus.RemoveListener(EventID.Dead, A);
        });
        bus.RegisterListener(EventID.Dead, A);
        bus.PostEvent(EventID.Dead, 1);
        Assert.Equal(new[] { "first", "A:1" }, calls);
    }

    [Fact]
    public void TheProcessWideDispatcherIsOne()
    {
        // A listener added on one thread hears a post made on another: both reached the same bus.
        EventDispatcher? other = null;
        var reader = new Thread(() => other = EventDispatcher.Instance);
        reader.Start();
        reader.Join();

        other!.RegisterListener(EventID.OnCoinChange, A);
        // This bus outlives the test, so the listener must come off even if the post throws.
        try
        {
            EventDispatcher.Instance.PostEvent(EventID.OnCoinChange, 7);
        }
        finally
        {
            other.RemoveListener(EventID.OnCoinChange, A);
        }

        Assert.Equal(new[] { "A:7" }, calls);
        Assert.Same(EventDispatcher.Instance, other);
    }
}
