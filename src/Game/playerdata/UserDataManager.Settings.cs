using System.Globalization;
using Mechvale.Engine;
using Mechvale.System;

namespace DIDUvira;

/// <summary>Settings, developer switches and the rating and cross-promotion counters.</summary>
public static partial class UserDataManager
{
    public static float MusicVolume
    {
        get => UserData.ClampVolume(UserData.musicVolume);
        set => Store(ref UserData.musicVolume, UserData.ClampVolume(value));
    }

    public static float SoundVolume
    {
        get => UserData.ClampVolume(UserData.soundVolume);
        set => Store(ref UserData.soundVolume, UserData.ClampVolume(value));
    }

    /// <summary>
    /// For a slider being dragged: the record in memory follows at once, and the caller saves it
    /// (<see cref="SaveData"/>) on release or now and then, so a drag is not dozens of durable writes.
    /// </summary>
    public static void HoldMusicVolume(float value) => UserData.musicVolume = UserData.ClampVolume(value);

    /// <inheritdoc cref="HoldMusicVolume"/>
    public static void HoldSoundVolume(float value) => UserData.soundVolume = UserData.ClampVolume(value);

    public static bool IsVibrationOn
    {
        get => UserData.isVibrationOn;
        set => Store(ref UserData.isVibrationOn, value);
    }

    /// <summary>Setting it also makes it the localisation package's current language.</summary>
    public static string CurrentLanguage
    {
        get => UserData.currentLanguage;
        set
        {
            Store(ref UserData.currentLanguage, value);
            LocalizationLanguage.Apply(value);
        }
    }

    public static GraphicPreset CurrentGraphicPreset
    {
        get => UserData.currentGraphicPreset;
        set => Store(ref UserData.currentGraphicPreset, value);
    }

    public static bool IsCheatNoAd
    {
        get => UserData.isCheatNoAds;
        set => Store(ref UserData.isCheatNoAds, value);
    }

    public static bool IsShowFps
    {
        get => UserData.isShowFps;
        set => Store(ref UserData.isShowFps, value);
    }

    public static bool IsShowDebug
    {
        get => UserData.isShowDebug;
        set => Store(ref UserData.isShowDebug, value);
    }

    public static bool IsShowMediationDebug
    {
        get => UserData.isShowMediationDebug;
        set => Store(ref UserData.isShowMediationDebug, value);
    }

    public static bool IsRated
    {
        get => UserData.isRated;
        set => Store(ref UserData.isRated, value);
    }

    public static bool IsShowRateAtLeastOne
    {
        get => UserData.isShowRateAtLeastOne;
        set => Store(ref UserData.isShowRateAtLeastOne, value);
    }

    public static bool IsShowPushAtLeastOne
    {
        get => UserData.isShowPushAtLeastOne;
        set => Store(ref UserData.isShowPushAtLeastOne, value);
    }

    public static int CurrentIndexShowRate
    {
        get => UserData.currentIndexShowRate;
        set => Store(ref UserData.currentIndexShowRate, value);
    }

    public static int CurrentIndexShowPush
    {
        get => UserData.currentIndexShowPush;
        set => Store(ref UserData.currentIndexShowPush, value);
    }

    /// <summary>
    /// Stored as invariant-culture text. Text that does not read as a time counts as now, so a
    /// damaged value neither stops the day rollover nor hands out a free new day.
    /// </summary>
    public static DateTime LastOnlineTime
    {
        get => DateTime.TryParse(UserData.lastOnlineTime, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime time)
            ? time
            : WallClock.now;
        set => Store(ref UserData.lastOnlineTime, UserData.FormatOnlineTime(value));
    }
}
