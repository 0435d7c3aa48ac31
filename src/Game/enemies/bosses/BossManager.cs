using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using QF.Utilities;

namespace Mechvale;

/// <summary>
/// Picks the story mission's boss from the pool saved in the player record; a won fight takes
/// that boss out, and an empty pool fills with all three again.
/// </summary>
public class BossManager : Singleton<BossManager>
{
    private static readonly BossEnum[] Refill = { BossEnum.RedorareBoss, BossEnum.RoduruzazeBoss, BossEnum.DrakmorBoss };

    public Template?[] _bossControllersArr = new Template?[3];
    public Sprite?[] bossSpritesArr = new Sprite?[3];
    public bool isFirstBoss;
    public int currentBossIndex;
    public BossEnum bossEnumCached = BossEnum.DrakmorBoss;

    public Template? GetBossController()
    {
        QFDebug.Log("GetBossController");
        if (!HasDrawableBoss())
        {
            UserDataManager.AddToBossPool(Refill);
        }

        IReadOnlyList<BossEnum> pool = UserDataManager.bossPoolRandomList;

        // Draw among the entries this manager can field; a bad saved value is passed over.
        int valid = 0;
        for (int i = 0; i < pool.Count; i++)
        {
            valid += Fieldable(pool[i]) ? 1 : 0;
        }

        int pick = Rng.Range(0, valid);
        for (int i = 0; i < pool.Count; i++)
        {
            if (!Fieldable(pool[i]))
            {
                continue;
            }

            if (pick-- == 0)
            {
                currentBossIndex = i;
                bossEnumCached = pool[i];
                break;
            }
        }

        QFDebug.LogFormat("bossEnumCached {0} {1}", bossEnumCached, currentBossIndex);
        isFirstBoss = false;
        return _bossControllersArr[(int)bossEnumCached];
    }

    public Sprite? GetBossSprite()
    {
        int index = (int)bossEnumCached;
        return index >= 0 && index < bossSpritesArr.Length ? bossSpritesArr[index] : null;
    }

    public BossEnum GetCurrentBossEnum() => bossEnumCached;

    public void SetHasBoss(bool value) => isFirstBoss = value;

    /// <summary>After a won boss mission: the boss met goes from the pool, unless it was the scripted first one.</summary>
    public void HandleWinMission()
    {
        if (isFirstBoss)
        {
            return;
        }

        UserDataManager.RemoveFromBossPool(bossEnumCached);
    }

    private bool HasDrawableBoss()
    {
        IReadOnlyList<BossEnum> pool = UserDataManager.bossPoolRandomList;
        for (int i = 0; i < pool.Count; i++)
        {
            if (Fieldable(pool[i]))
            {
                return true;
            }
        }

        if (pool.Count > 0)
        {
            Debug.LogWarning("The boss pool holds no boss that can be fielded; it is filled again.");
        }

        return false;
    }

    private bool Fieldable(BossEnum boss)
    {
        int index = (int)boss;
        return index >= 0 && index < _bossControllersArr.Length && index < (int)BossEnum.None && _bossControllersArr[index] != null;
    }
}
