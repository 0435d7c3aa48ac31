using DIDUvira;

/// <summary>The local-notification scheduler; only its start-up call exists so far.</summary>
public sealed class NotificationConsole : Singleton<NotificationConsole>
{
    public bool IsInitialized { get; private set; }

    public void Initialize() => IsInitialized = true;
}
