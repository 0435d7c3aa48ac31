namespace RUDivUvud;

/// <summary>The remote configuration as the publisher's API sends it and the store keeps it.</summary>
[Serializable]
public sealed class RemoteConfigData
{
    public string code = string.Empty;
    public string msg = string.Empty;
    public DataRemote data;

    public RemoteConfigData()
    {
        data = new DataRemote
        {
            ANDROID_CapTimeInternAds = 10,
            ANDROID_LoadEndlessMapStartShow = 10,
            ANDROID_RateStartShow = 2,
            ANDROID_RateIndex = 3,
            IOS_CapTimeInternAds = 10,
            IOS_LoadEndlessMapStartShow = 10,
            IOS_RateStartShow = 2,
            IOS_RateIndex = 3,
        };
    }
}
