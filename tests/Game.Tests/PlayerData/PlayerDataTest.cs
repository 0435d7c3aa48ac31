using DIDUvira;
using Mechvale.Content;
using Mechvale.Engine;
using Mechvale.Engine.Device;

namespace Mechvale.Game.Tests.PlayerData;

/// <summary>
/// A fresh store with the shipped tables and a new player's record, on a strong machine. Every
/// post of the event bus is recorded with the stored record as it stood at that moment.
/// </summary>
public abstract class PlayerDataTest : GameTest
{
    private readonly Dictionary<EventID, Action<object?>> listeners = new();

    protected PlayerDataTest()
    {
        DeviceInfo.MemorySource = () => 8192;
        DeviceInfo.ModelSource = () => "Test Machine";
        ContentData.Register();
        PlatformLog.LineWritten += CaptureLine;
        foreach (EventID id in Enum.GetValues<EventID>().Where(id => id != EventID.None))
        {
            Action<object?> listener = param => Posts.Add(new Post(id, param, StoredText));
            listeners[id] = listener;
            EventDispatcher.Instance.RegisterListener(id, listener);
        }

        UserDataManager.ReloadData();
    }

    protected List<Post> Posts { get; } = new();

    protected List<string> LogLines { get; } = new();

    protected List<EventID> PostedIds => Posts.Select(post => post.Id).ToList();

    protected static string StoredText => PlayerPrefs.GetString(StringsSafeAccess.PREF_USER_DATA, string.Empty);

    protected static UserData StoredRecord => JsonUtility.FromJson<UserData>(StoredText);

    protected static UserData Record => UserDataManager.UserData;

    protected override void Dispose(bool disposing)
    {
        foreach ((EventID id, Action<object?> listener) in listeners)
        {
            EventDispatcher.Instance.RemoveListener(id, listener);
        }

        PlatformLog.LineWritten -= CaptureLine;
        DeviceInfo.ModelSource = () => SystemInfo.deviceModel;
        DeviceInfo.MemorySource = () => SystemInfo.systemMemorySize;
        LocalizationLanguage.Current = () => LocalizationLanguage.DefaultLanguage;
        LocalizationLanguage.Apply = _ => { };
        base.Dispose(disposing);
    }

    /// <summary>Puts a record in the store as an earlier run left it, and loads it.</summary>
    protected static void StoreAndLoad(string json)
    {
        PlayerPrefs.SetString(StringsSafeAccess.PREF_USER_DATA, json);
        UserDataManager.ReloadData();
    }

    private void CaptureLine(LogSeverity severity, string text) => LogLines.Add($"{severity}: {text}");

    protected sealed record Post(EventID Id, object? Param, string StoredAtPost);
}
