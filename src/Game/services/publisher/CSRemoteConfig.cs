namespace RUDivUvud;

/// <summary>Carries a received configuration into the cache and the store; it is never sent.</summary>
public sealed class CSRemoteConfig : CSMessage
{
    public RemoteConfigData remoteConfigData = new();

    [NonSerialized]
    public Dictionary<string, object> dictData = new();

    /// <summary>Reads the text as a configuration and makes it current; throws when it is not one.</summary>
    public void OnData(string json)
    {
        if (!RemoteConfigResponse.TryRead(json, out RemoteConfigData? data))
        {
            throw new ArgumentException("The text is not a remote configuration.", nameof(json));
        }

        OnData(data!);
    }

    public void OnData(RemoteConfigData data)
    {
        remoteConfigData = data;
        RemoteConfigManager.Config = data;
    }
}
