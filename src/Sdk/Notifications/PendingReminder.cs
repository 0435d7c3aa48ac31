namespace Mechvale.Sdk.Notifications;

/// <summary>One reminder waiting for its time; the key is unique, so a newer one of the same key replaces it.</summary>
public sealed class PendingReminder
{
    public string key { get; set; } = string.Empty;

    public string title { get; set; } = string.Empty;

    public string text { get; set; } = string.Empty;

    /// <summary>Universal time, so a change of the clock's zone or of daylight saving does not move it.</summary>
    public DateTimeOffset due { get; set; }
}
