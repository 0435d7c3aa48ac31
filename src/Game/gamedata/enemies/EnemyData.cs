namespace Mechvale.Characters.Robot;

/// <summary>One kind of enemy as the table describes it; models, clips and weapons are names.</summary>
public sealed class EnemyData
{
    public string characterName = string.Empty;
    public EnemyId id;
    public string avatar = string.Empty;
    public string description = string.Empty;
    public float healthPoint;
    public int attackDamage;
    public string mesh = string.Empty;
    public string material = string.Empty;
    public string animatorOverrideController = string.Empty;
    public string punch = string.Empty;
    public string shoot = string.Empty;
    public string die = string.Empty;
    public string leftWeapon = string.Empty;
    public string rightWeapon = string.Empty;
}
