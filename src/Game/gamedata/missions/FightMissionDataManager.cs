namespace Mechvale.Mission;

/// <summary>A fight: its enemies and, for a boss fight, the boss template.</summary>
public sealed class FightMissionDataManager : MissionData
{
    public List<EnemyCharacterData> enemyCharacters = new();

    /// <summary>Empty for a fight without a boss.</summary>
    public string bossController = string.Empty;

    public bool HasBoss => !string.IsNullOrEmpty(bossController);
}
