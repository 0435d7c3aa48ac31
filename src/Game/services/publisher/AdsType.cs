namespace RUDivUvud;

/// <summary>Sent by name in advertisement messages.</summary>
public enum AdsType
{
    RewardedVideo,
    Interstitial,
}
