/*
 * Gives gameplay tests a GameplayManager without loading a scene, and records its events and
 * notifications in the order they happen. The constructor registers the listeners and then creates
 * the manager; Dispose removes them before the base class cleans up. Derived tests act through
 * Write and WaitRealSeconds and read Journal, or Written when only the states matter.
 */
using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.Game.Tests.Flow;

/// <summary>A gameplay manager on its own, with the gameplay events and state notifications it sends written to one journal.</summary>
public abstract class GameplayTest : GameTest
{
    private static readonly EventID[] Watched = { EventID.OnPauseGameplay, EventID.OnContinueGameplay, EventID.CompleteMission, EventID.LoseMission };
    /// <summary>
    /// Keeps the delegate registered for each event, because removal needs that same instance and
    /// an equal-looking new lambda would not match.
    /// </summary>
    private readonly Dictionary<EventID, Action<object?>> listeners = new();

    protected GameplayTest()
    {
        foreach (EventID id in Watched)
        {
            Action<object?> listener = _ => Journal.Add(id.ToString());
            listeners[id] = listener;
            EventDispatcher.Instance.RegisterListener(id, listener);
        }

        // Subscribed before the component is added, so a state written while the manager starts up
        // would be journaled too.
        GameplayManager.OnGameplayStateChanged += Record;
        Play = new GameObject("Gameplay").AddComponent<GameplayManager>();
    }

    protected GameplayManager Play { get; }

    protected List<string> Journal { get; } = new();

    /// <summary>
    /// Picks the "=" lines and parses the rest: "=Normal" gives Normal, while "OnPauseGameplay" is
    /// skipped.
    /// </summary>
    protected List<GameplayState> Written => Journal.Where(line => line.StartsWith("=", StringComparison.Ordinal))
        .Select(line => Enum.Parse<GameplayState>(line[1..])).ToList();

    protected override void Dispose(bool disposing)
    {
        // The event is static and outlives this test, so leaving the handler attached would keep
        // feeding a finished test's journal.
        GameplayManager.OnGameplayStateChanged -= Record;
        foreach ((EventID id, Action<object?> listener) in listeners)
        {
            EventDispatcher.Instance.RemoveListener(id, listener);
        }

        base.Dispose(disposing);
    }

    /// <summary>Real time passes at the frame rate whatever the time scale.</summary>
    protected void WaitRealSeconds(float seconds) => Host.StepSeconds(seconds);

    protected void Write(GameplayState state) => Play.UpdateGameplayState(state);

    /// <summary>
    /// Sets the scene id directly, so code that asks the loader where it is gets an answer without
    /// a load being run.
    /// </summary>
    protected static LoadSceneManager InScene(SceneId scene)
    {
        LoadSceneManager loader = new GameObject("Loader").AddComponent<LoadSceneManager>();
        loader.CurrentSceneId = scene;
        return loader;
    }

    private void Record(GameplayState state) => Journal.Add("=" + state);
}
