/*
 * Holds the configuration values under the names used as JSON keys. RemoteConfigResponse finds the
 * fields by those names through reflection, so renaming one cuts it off from both the received and
 * the stored text. Readers go through the properties, which pick the Android field.
 */
namespace RUDivUvud;

/// <summary>
/// The publisher's configuration block: the Android fields, then their iOS twins, which are
/// carried and stored but not read.
/// </summary>
[Serializable]
public sealed class DataRemote
{
    /// <summary>
    /// Seconds, finite and not negative once RemoteConfigResponse has checked an answer;
    /// RemoteConfigData starts it at 10.
    /// </summary>
    public float ANDROID_CapTimeInternAds;
    /// <summary>
    /// RemoteConfigResponse turns this off when ANDROID_PushLinkGame may not be opened.
    /// </summary>
    public bool ANDROID_PushIsShow;
    public string ANDROID_PushLinkIcon = string.Empty;
    public string ANDROID_PushLinkGame = string.Empty;
    public string ANDROID_PushNameGame = string.Empty;
    /// <summary>
    /// As with the other int fields, a negative received value is replaced by the current one.
    /// </summary>
    public int ANDROID_PushStartShow;
    public int ANDROID_PushIndex;
    public int ANDROID_RateStartShow;
    public int ANDROID_RateIndex;
    public int ANDROID_LoadEndlessMapStartShow;

    public float IOS_CapTimeInternAds;
    public bool IOS_PushIsShow;
    public string IOS_PushLinkIcon = string.Empty;
    public string IOS_PushLinkGame = string.Empty;
    public string IOS_PushNameGame = string.Empty;
    public int IOS_PushStartShow;
    public int IOS_PushIndex;
    public int IOS_RateStartShow;
    public int IOS_RateIndex;
    public int IOS_LoadEndlessMapStartShow;

    public bool IsAndroid => true;

    public float CapTimeInternAds => ANDROID_CapTimeInternAds;

    public bool IsPush => ANDROID_PushIsShow;

    public string PushLinkIcon => ANDROID_PushLinkIcon;

    public string PushLinkGame => ANDROID_PushLinkGame;

    public string PushNameGame => ANDROID_PushNameGame;

    public int PushStartShow => ANDROID_PushStartShow;

    public int PushIndex => ANDROID_PushIndex;

    public int RateStartShow => ANDROID_RateStartShow;

    public int RateIndex => ANDROID_RateIndex;

    public int LoadEndlessMapStartShow => ANDROID_LoadEndlessMapStartShow;
}
