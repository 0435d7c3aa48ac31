/*
 * Forwards each call to the shared EventDispatcher; the component is neither stored nor passed on,
 * so its destruction removes no listener, and RemoveListener must be called with the same id and
 * an equal callback.
 */
using Mechvale.Engine;

/// <summary>Forms of the dispatcher calls that read from a component.</summary>
public static class EventDispatcherExtension
{
    public static void RegisterListener(this Behaviour listener, EventID id, Action<object?> callback) =>
        EventDispatcher.Instance.RegisterListener(id, callback);

    public static void PostEvent(this Behaviour sender, EventID id, object? param) => EventDispatcher.Instance.PostEvent(id, param);

    public static void PostEvent(this Behaviour sender, EventID id) => EventDispatcher.Instance.PostEvent(id);

    public static void RemoveListener(this Behaviour listener, EventID id, Action<object?> callback) =>
        EventDispatcher.Instance.RemoveListener(id, callback);
}
