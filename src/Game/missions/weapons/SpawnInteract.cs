using Mechvale.Engine;

namespace Mechvale.Gameplay.WeaponSpawn;

/// <summary>A weapon pick-up marker; the robot finds it when it stands close.</summary>
public class SpawnInteract : Behaviour
{
}
