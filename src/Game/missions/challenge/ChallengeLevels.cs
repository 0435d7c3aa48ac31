using Mechvale.GameData;

namespace Mechvale.Gameplay.Challenge;

/// <summary>Which level's data a saved challenge level plays, and what a finished level pays.</summary>
public static class ChallengeLevels
{
    /// <summary>The last level repeats for ever once reached; none (-1) without any level.</summary>
    public static int Index(int savedLevel, int count)
    {
        if (count <= 0)
        {
            return -1;
        }

        return Math.Clamp(savedLevel, 0, count - 1);
    }

    /// <summary>
    /// The reward of the level just finished, read after the saved level was raised: the finished
    /// level's own row (the repeating last one pays its own too); Shard without any level.
    /// </summary>
    public static ChallengeMissionReward RewardOfFinished(IReadOnlyList<ChallengeMissionData?> levels, int savedLevel)
    {
        int index = Index(savedLevel - 1, levels.Count);
        ChallengeMissionData? finished = index >= 0 ? levels[index] : null;
        return finished != null ? finished.ChallengeMissionReward : ChallengeMissionReward.Shard;
    }

    /// <summary>Every fighter of the level, bosses included, since every one of them is counted down.</summary>
    public static int FighterCount(ChallengeMissionData? level)
    {
        if (level == null)
        {
            return 0;
        }

        int total = 0;
        foreach (MissionChallengeWave wave in level.MissionChallengeWaves)
        {
            total += FighterCount(wave);
        }

        return total;
    }

    public static int FighterCount(MissionChallengeWave? wave)
    {
        if (wave == null)
        {
            return 0;
        }

        int count = 0;
        foreach (string enemy in wave.enemyCharacters)
        {
            if (!string.IsNullOrEmpty(enemy))
            {
                count++;
            }
        }

        return string.IsNullOrEmpty(wave.BossController) ? count : count + 1;
    }
}
