using Mechvale;
using Mechvale.Characters.Robot;
using Mechvale.Data.Task;

namespace DIDUvira;

/// <summary>Story, challenge and task progress, the robots in play, the boss pool and the evolve levels.</summary>
public static partial class UserDataManager
{
    public static int CurrentMissionLevel
    {
        get => UserData.currentMissionLevel;
        set
        {
            Store(ref UserData.currentMissionLevel, value);
            Post(EventID.OnMissionLevelChange);
        }
    }

    public static int CurrentChallengeLevel
    {
        get => UserData.challengeLevel;
        set => Store(ref UserData.challengeLevel, value);
    }

    public static bool HasRevive
    {
        get => UserData.hasRevive;
        set => Store(ref UserData.hasRevive, value);
    }

    /// <summary>Position in the weapon table of the weapon offered by the mission.</summary>
    public static int CurrentWeapon
    {
        get => UserData.currentWeapon;
        set => Store(ref UserData.currentWeapon, value);
    }

    public static float CurrentHealth
    {
        get => UserData.currentHealth;
        set => Store(ref UserData.currentHealth, value);
    }

    public static float CurrentMp
    {
        get => UserData.currentMp;
        set => Store(ref UserData.currentMp, value);
    }

    public static bool FirstLoadEndlessMode
    {
        get => UserData.firstLoadEndlessMode;
        set => Store(ref UserData.firstLoadEndlessMode, value);
    }

    public static bool FirstPlay
    {
        get => UserData.firstPlay;
        set => Store(ref UserData.firstPlay, value);
    }

    public static RobotId ChosenRobotId
    {
        get => UserData.chosenRobotId;
        set => Store(ref UserData.chosenRobotId, value);
    }

    /// <summary>The robot of normal play, restored as the chosen robot when the challenge is left.</summary>
    public static RobotId CurrentGameplayCharacter
    {
        get => UserData.currentGameplayRobotId;
        set => Store(ref UserData.currentGameplayRobotId, value);
    }

    public static RobotId CurrentSelectRobotId
    {
        get => UserData.currentSelectingRobotId;
        set => Store(ref UserData.currentSelectingRobotId, value);
    }

    public static SkinId CurrentSelectSkinId
    {
        get => UserData.currentSelectingSkinId;
        set => Store(ref UserData.currentSelectingSkinId, value);
    }

    /// <summary>Owned robots in unlock order. Read only: robots join through <see cref="UnlockRobot"/>.</summary>
    public static IReadOnlyList<UnlockRobotProgress> UnlockedRobotIdList => UserData.unlockRobotProgressList;

    /// <summary>
    /// Bosses still to be drawn. Read only so that no change can skip the save: the pool changes
    /// through <see cref="AddToBossPool"/> and <see cref="RemoveFromBossPool"/>, or is replaced whole here.
    /// </summary>
    public static IReadOnlyList<BossEnum> bossPoolRandomList
    {
        get => UserData.bossRandomEnumList;
        set => Store(ref UserData.bossRandomEnumList, value.ToList());
    }

    public static void AddToBossPool(params BossEnum[] bosses)
    {
        UserData.bossRandomEnumList.AddRange(bosses);
        SaveData();
    }

    /// <summary>Removes the first entry of that boss, if there is one.</summary>
    public static void RemoveFromBossPool(BossEnum boss)
    {
        if (UserData.bossRandomEnumList.Remove(boss))
        {
            SaveData();
        }
    }

    public static TaskMission.Process TaskProcess => UserData.TaskProcess;

    public static void UpdateTaskProcess(TaskMission.Process process) => Store(ref UserData.TaskProcess, process);

    public static int LevelEvolve(EvolveBuildType type) => type switch
    {
        EvolveBuildType.Support => UserData.levelEvolveSupport,
        EvolveBuildType.Defense => UserData.levelEvolveDefense,
        _ => UserData.levelEvolveAttack,
    };

    /// <summary>
    /// One level more for the build, never past the top level, whatever the caller checked. The record
    /// is saved either way; false when the level did not change (at the top, or for None).
    /// </summary>
    public static bool UpgradeEvolve(EvolveBuildType type)
    {
        bool raised = true;
        switch (type)
        {
            case EvolveBuildType.Attack when UserData.levelEvolveAttack < EvolveDatas.MaxLevelEvolve:
                UserData.levelEvolveAttack++;
                break;
            case EvolveBuildType.Defense when UserData.levelEvolveDefense < EvolveDatas.MaxLevelEvolve:
                UserData.levelEvolveDefense++;
                break;
            case EvolveBuildType.Support when UserData.levelEvolveSupport < EvolveDatas.MaxLevelEvolve:
                UserData.levelEvolveSupport++;
                break;
            default:
                raised = false;
                break;
        }

        SaveData();
        return raised;
    }
}
