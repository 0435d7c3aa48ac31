using DIDUvira;

/// <summary>
/// The gameplay events a mission or a boss hears while it is on: the mission's outcome (won, lost)
/// and gameplay pausing and continuing. An outcome left out is not listened to.
/// </summary>
public sealed class GameplayListeners
{
    private readonly Action<object?>? completed;
    private readonly Action<object?>? lost;
    private readonly Action<object?> pause;
    private readonly Action<object?> resume;

    public GameplayListeners(Action<object?>? completed, Action<object?>? lost, Action<object?> pause, Action<object?> resume)
    {
        this.completed = completed;
        this.lost = lost;
        this.pause = pause;
        this.resume = resume;
    }

    public void Register()
    {
        EventDispatcher dispatcher = EventDispatcher.Instance;
        if (completed != null)
        {
            dispatcher.RegisterListener(EventID.CompleteMission, completed);
        }

        if (lost != null)
        {
            dispatcher.RegisterListener(EventID.LoseMission, lost);
        }

        dispatcher.RegisterListener(EventID.OnPauseGameplay, pause);
        dispatcher.RegisterListener(EventID.OnContinueGameplay, resume);
    }

    public void Remove()
    {
        EventDispatcher dispatcher = EventDispatcher.Instance;
        if (completed != null)
        {
            dispatcher.RemoveListener(EventID.CompleteMission, completed);
        }

        if (lost != null)
        {
            dispatcher.RemoveListener(EventID.LoseMission, lost);
        }

        dispatcher.RemoveListener(EventID.OnPauseGameplay, pause);
        dispatcher.RemoveListener(EventID.OnContinueGameplay, resume);
    }
}
