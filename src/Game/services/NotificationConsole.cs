using DIDUvira;

/// <summary>The local-notification scheduler; only the calls made by the game state and the player record exist so far.</summary>
public sealed class NotificationConsole : Singleton<NotificationConsole>
{
    public bool IsInitialized { get; private set; }

    public void Initialize() => IsInitialized = true;

    public void OnWaitNotifyDailyReward()
    {
    }

    public void OnWaitNotifyDay2()
    {
    }

    public void OnWaitNotifyDay7()
    {
    }
}
