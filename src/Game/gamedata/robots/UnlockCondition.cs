namespace Mechvale.Characters.Robot;

/// <summary>How a robot or a skin is obtained, and the hint shown while it is locked.</summary>
public sealed class UnlockCondition
{
    public UnlockType unlockType;

    /// <summary>Coins, for <see cref="UnlockType.Cash"/>.</summary>
    public int price;

    /// <summary>The daily-reward day, for <see cref="UnlockType.Day"/>.</summary>
    public int day;

    /// <summary>Localisation key of the hint on a locked item.</summary>
    public string unlockGuild = string.Empty;

    public int missionCount = 10;

    public void CorrectGrammer()
    {
    }
}
