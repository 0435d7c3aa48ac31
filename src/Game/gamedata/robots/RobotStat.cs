namespace Mechvale.Characters.Robot;

/// <summary>Health, attack and energy of a robot at one level.</summary>
public sealed class RobotStat
{
    public float healthPoint;
    public float attackDamage;
    public float energy;

    public RobotStat()
    {
    }

    public RobotStat(float healthPoint, float attackDamage, float energy)
    {
        this.healthPoint = healthPoint;
        this.attackDamage = attackDamage;
        this.energy = energy;
    }
}
