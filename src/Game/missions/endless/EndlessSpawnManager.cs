using DIDUvira;

/// <summary>The endless map's spawner. For now it only hears of deaths; waves come with the endless mode.</summary>
public class EndlessSpawnManager : Singleton<EndlessSpawnManager>
{
    public int destroyedCount;

    public void EnemyDestroyed(object enemy) => destroyedCount++;
}
