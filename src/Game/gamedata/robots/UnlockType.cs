namespace Mechvale.Characters.Robot;

/// <summary>How a robot, skin or skill is obtained.</summary>
public enum UnlockType
{
    None = 0,
    Free = 1,
    Cash = 2,
    Day = 3,
    PlayMission = 4,
    LuckyWheel = 5,
    ComingSoon = 6,
    Crate = 7,
    RewardAds = 8,
    PlayLevelChallenge = 9,
}
