namespace Mechvale.Gameplay.Trials;

/// <summary>The trial jets, in the order of the map's jet spots.</summary>
public enum JetControlEnum
{
    SM_EnemyJet_01 = 0,
    SM_EnemyJet_02 = 1,
    SM_EnemyJet_03 = 2,
    SM_EnemyJet_04 = 3,
    SM_EnemyJet_05 = 4,
    SM_F16 = 5,
    SM_SU57 = 6,
    SM_Typhoon = 7,
    SM_MIG41 = 8,
    SM_P47D = 9,
}
