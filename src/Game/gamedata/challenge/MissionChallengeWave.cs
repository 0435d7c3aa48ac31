namespace Mechvale.GameData;

/// <summary>One wave of a challenge level: enemy templates and an optional boss template.</summary>
public sealed class MissionChallengeWave
{
    public string[] enemyCharacters = Array.Empty<string>();

    /// <summary>Empty when the wave has no boss.</summary>
    public string BossController = string.Empty;
}
