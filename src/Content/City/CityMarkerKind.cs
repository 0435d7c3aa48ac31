namespace Mechvale.Content.City;

public enum CityMarkerKind
{
    PlayerSpawn,
    Mission,
    HealPark,
    WeaponSpawn,
    EnemySpawn,
    BossArena,
    EndlessGate,
    Checkpoint,

    /// <summary>Far points pedestrians run to.</summary>
    FarPoint,
    PedestrianSpawn,

    /// <summary>A police officer's post on the pavement.</summary>
    PoliceSpawn,
}
