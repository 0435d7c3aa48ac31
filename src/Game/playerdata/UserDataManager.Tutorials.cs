/*
 * Flags for tutorial and intro steps sit in the player record and are exposed here as plain
 * properties. A read goes through UserData, so the first one may load the record from the store. A
 * write goes through Store, which sets the field and then writes the whole record again, even when
 * the value has not changed. Nothing here checks the order of steps or stops a flag from being set
 * back to false.
 */
namespace DIDUvira;

/// <summary>Tutorial and intro steps the player has been through.</summary>
public static partial class UserDataManager
{
    public static bool DailyRewardTUT
    {
        get => UserData.dailyRewardTUT;
        set => Store(ref UserData.dailyRewardTUT, value);
    }

    public static bool HomeTUT
    {
        get => UserData.homeTUT;
        set => Store(ref UserData.homeTUT, value);
    }

    public static bool UpgradeTUT
    {
        get => UserData.upgradeTUT;
        set => Store(ref UserData.upgradeTUT, value);
    }

    public static bool PlayTUT
    {
        get => UserData.playTUT;
        set => Store(ref UserData.playTUT, value);
    }

    public static bool MoveTUT
    {
        get => UserData.moveTUT;
        set => Store(ref UserData.moveTUT, value);
    }

    public static bool FigthTUT
    {
        get => UserData.fightTUT;
        set => Store(ref UserData.fightTUT, value);
    }

    public static bool EnergyTUT
    {
        get => UserData.energyTUT;
        set => Store(ref UserData.energyTUT, value);
    }

    public static bool MissionTUT
    {
        get => UserData.missionTUT;
        set => Store(ref UserData.missionTUT, value);
    }

    public static bool ShootButtonTutorial
    {
        get => UserData.shootButtonTut;
        set => Store(ref UserData.shootButtonTut, value);
    }

    public static bool RageButtonTutorial
    {
        get => UserData.rageButtonTut;
        set => Store(ref UserData.rageButtonTut, value);
    }

    /// <summary>
    /// Kept in the record's introGameplay field, so look for that name when following this flag
    /// into the saved data.
    /// </summary>
    public static bool GameplayTUT
    {
        get => UserData.introGameplay;
        set => Store(ref UserData.introGameplay, value);
    }

    public static bool IntroMain
    {
        get => UserData.introMain;
        set => Store(ref UserData.introMain, value);
    }

    public static bool IntroBoss
    {
        get => UserData.introBoss;
        set => Store(ref UserData.introBoss, value);
    }
}
