using Mechvale.Engine;

namespace DIDUvira;

/// <summary>
/// The only way into the saved player record. The record is loaded on first use and rewritten
/// whole after every change; each change is saved before anyone is told of it, so a failing
/// listener or popup cannot cost the player progress.
/// </summary>
public static partial class UserDataManager
{
    // A restarted engine may come with another store; the record is read again from that one.
    private static readonly EngineLocal<UserData> LoadedRecord = new();

    /// <summary>The record in memory; assigning replaces it without saving.</summary>
    public static UserData UserData
    {
        get => LoadedRecord.Value ??= GetData();
        set => LoadedRecord.Value = value;
    }

    public static void SaveData() => ZEMPlayerPrefs.SetObjectValue(StringsSafeAccess.PREF_USER_DATA, UserData, false);

    public static void SetUserData(UserData record)
    {
        LoadedRecord.Value = record;
        SaveData();
    }

    /// <summary>Reads the record from the store again, dropping the one in memory.</summary>
    public static void ReloadData()
    {
        LoadedRecord.Value = null;
        _ = UserData;
    }

    private static UserData GetData()
    {
        UserData? stored = null;
        try
        {
            stored = ZEMPlayerPrefs.GetObjectValue<UserData>(StringsSafeAccess.PREF_USER_DATA);
        }
        catch (ArgumentException unreadable)
        {
            KeepUnreadableRecord(unreadable);
        }

        if (stored is null)
        {
            var fresh = new UserData();
            LoadedRecord.Value = fresh;
            SaveData();
            return fresh;
        }

        stored.FillHoles();
        return stored;
    }

    // A broken record must not stop the game, and must not vanish either: it is set aside for repair,
    // under PREF_USER_DATA_BACKUP, then PREF_USER_DATA_BACKUP_2 and on, so no broken record replaces another.
    private static void KeepUnreadableRecord(ArgumentException unreadable)
    {
        string kept = PlayerPrefs.SetAside(StringsSafeAccess.PREF_USER_DATA) ?? StringsSafeAccess.PREF_USER_DATA_BACKUP;
        Debug.LogWarning(
            $"The saved player record could not be read ({unreadable.Message}). It is kept under "
            + $"{kept} and play starts from a new record.");
    }

    private static void Store<T>(ref T field, T value)
    {
        field = value;
        SaveData();
    }

    private static void Post(EventID id, object? param = null) => EventDispatcher.Instance.PostEvent(id, param);
}
