/*
 * Ties a boss to the lost-mission, pause and continue events through three stored delegates. The
 * owner calls Register when the boss comes on and Remove when it goes off, so the dispatcher stops
 * calling a boss that is switched off.
 */
using DIDUvira;
using Mechvale.Engine;

/// <summary>What a boss hears while it is on: a lost mission removes it, and gameplay pauses and continues it.</summary>
public sealed class BossListeners
{
    private readonly Action<object?> lose;
    private readonly Action<object?> pause;
    private readonly Action<object?> resume;

    public BossListeners(Behaviour boss, Action<object?> pause, Action<object?> resume)
    {
        // Kept in a field because removal needs the very delegate that was registered; a lambda
        // written again in Remove would not match it.
        lose = _ => EngineObject.Destroy(boss.gameObject);
        this.pause = pause;
        this.resume = resume;
    }

    public void Register()
    {
        EventDispatcher.Instance.RegisterListener(EventID.LoseMission, lose);
        EventDispatcher.Instance.RegisterListener(EventID.OnPauseGameplay, pause);
        EventDispatcher.Instance.RegisterListener(EventID.OnContinueGameplay, resume);
    }

    public void Remove()
    {
        EventDispatcher.Instance.RemoveListener(EventID.LoseMission, lose);
        EventDispatcher.Instance.RemoveListener(EventID.OnPauseGameplay, pause);
        EventDispatcher.Instance.RemoveListener(EventID.OnContinueGameplay, resume);
    }
}
