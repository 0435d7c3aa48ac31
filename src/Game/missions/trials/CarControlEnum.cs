namespace Mechvale.Gameplay.Trials;

/// <summary>The trial cars, in the order of the map's car spots.</summary>
public enum CarControlEnum
{
    SM_Buggy = 0,
    SM_Coupe = 1,
    SM_CTR = 2,
    SM_E30 = 3,
    SM_E36 = 4,
    SM_E46 = 5,
    SM_F1 = 6,
    SM_Jeep = 7,
    SM_Truck = 8,
    SM_Van = 9,
}
