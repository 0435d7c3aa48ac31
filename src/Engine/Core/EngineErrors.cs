namespace Mechvale.Engine;

/// <summary>
/// Exceptions thrown by game callbacks. They are logged and the frame goes on; the crash
/// reporter and tests listen here.
/// </summary>
public static class EngineErrors
{
    public static event Action<Exception>? Reported;

    public static void Report(Exception exception)
    {
        Debug.LogException(exception);
        Reported?.Invoke(exception);
    }
}
