/*
 * Checks that writing GameManager.State raises a before and an after event and starts the work
 * tied to that state. The constructor registers two listeners on the shared EventDispatcher that
 * append to one list, and the tests compare that list or step time to see delayed effects.
 */
using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.Game.Tests.Flow;

public sealed class GameManagerTests : GameTest
{
    private readonly List<string> events = new();

    public GameManagerTests()
    {
        EventDispatcher.Instance.RegisterListener(EventID.OnBeforeGameStateChange, Before);
        EventDispatcher.Instance.RegisterListener(EventID.OnAfterGameStateChange, After);
    }

    /// <summary>
    /// The dispatcher outlives the test, so both listeners are taken off before the base class
    /// tears down.
    /// </summary>
    protected override void Dispose(bool disposing)
    {
        EventDispatcher.Instance.RemoveListener(EventID.OnBeforeGameStateChange, Before);
        EventDispatcher.Instance.RemoveListener(EventID.OnAfterGameStateChange, After);
        base.Dispose(disposing);
    }

    private void Before(object? state) => events.Add($"before:{state}");

    private void After(object? state) => events.Add($"after:{state}");

    [Fact]
    public void BootWritesFakeLoadingWithBothEvents()
    {
        GameManager manager = new GameObject("GameManager").AddComponent<GameManager>();
        Host.Step();
        Assert.Equal(GameState.FakeLoadingMainScene, manager.State);
        Assert.Equal(new[] { "before:FakeLoadingMainScene", "after:FakeLoadingMainScene" }, events);
    }

    [Fact]
    public void EachMainSceneWriteArmsItsOwnNotificationStart()
    {
        GameManager manager = new GameObject("GameManager").AddComponent<GameManager>();
        NotificationConsole notifications = new GameObject("Notifications").AddComponent<NotificationConsole>();
        Host.Step();
        // Drops the two events from the boot state, leaving those of the writes below.
        events.Clear();

        manager.State = GameState.MainScene;
        // Writing the state it already has must raise both events again, so the setter may not
        // skip equal values.
        manager.State = GameState.MainScene;
        Assert.Equal(new[] { "before:MainScene", "after:MainScene", "before:MainScene", "after:MainScene" }, events);

        // The wait ends between 9.5 and 10.5 seconds of game time: 9.5 is too early, the 5 frozen
        // seconds add nothing, and one more second completes it.
        Host.StepSeconds(9.5f);
        Assert.False(notifications.IsInitialized);
        Time.timeScale = 0f;
        Host.StepSeconds(5f);
        Assert.False(notifications.IsInitialized, "The wait is on game time.");
        Time.timeScale = 1f;
        Host.StepSeconds(1f);
        Assert.True(notifications.IsInitialized);
    }

    [Fact]
    public void StatesRunWithoutTheManagersOfLaterScenes()
    {
        GameManager manager = new GameObject("GameManager").AddComponent<GameManager>();
        Host.Step();
        foreach (GameState state in Enum.GetValues<GameState>())
        {
            manager.State = state;
            Assert.Equal(state, manager.State);
        }

        // Runs past that delay with no NotificationConsole in the scene, so the delayed start must
        // cope with its absence.
        Host.StepSeconds(11f);
    }
}
