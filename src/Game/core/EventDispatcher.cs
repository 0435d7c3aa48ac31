/// <summary>
/// The process-wide event bus. A post calls the id's listeners at once, in the order they
/// registered, with no queue and no guard: a throwing listener stops the rest of that post.
/// </summary>
public sealed class EventDispatcher : SingletonObject<EventDispatcher>
{
#pragma warning disable IDE1006 // the table keeps its established name
    private Dictionary<EventID, Action<object?>?> _listeners = new();
#pragma warning restore IDE1006

    protected override void OnCreated() => _listeners = new Dictionary<EventID, Action<object?>?>();

    public void RegisterListener(EventID id, Action<object?>? callback)
    {
        if (id == EventID.None || callback is null)
        {
            return;
        }

        _listeners.TryGetValue(id, out Action<object?>? current);
        _listeners[id] = current + callback;
    }

    /// <summary>Removes one occurrence, the last one added; an emptied entry stays until the next post.</summary>
    public void RemoveListener(EventID id, Action<object?>? callback)
    {
        if (id == EventID.None || callback is null || !_listeners.TryGetValue(id, out Action<object?>? current))
        {
            return;
        }

        _listeners[id] = current - callback;
    }

    public void PostEvent(EventID id, object? param = null)
    {
        if (!_listeners.TryGetValue(id, out Action<object?>? action))
        {
            return;
        }

        if (action is null)
        {
            _listeners.Remove(id);
            return;
        }

        // The delegate is immutable, so listeners changed during this post count from the next one.
        action(param);
    }

    public void ClearAllListener() => _listeners.Clear();

    public void OnDestroy() => ClearAllListener();

    internal bool HasEntry(EventID id) => _listeners.ContainsKey(id);
}
