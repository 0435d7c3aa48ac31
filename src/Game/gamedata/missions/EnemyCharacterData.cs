using System.Numerics;

namespace Mechvale.Mission;

/// <summary>One enemy of a fight: its template and where it stands from the mission origin.</summary>
public sealed class EnemyCharacterData
{
    public string enemyCharacter = string.Empty;
    public Vector3 enemyPosition;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 enemyRotation;
}
