/// <summary>What an enemy's alert icon shows.</summary>
public enum EnemyStates
{
    Warning = 0,
    Fighting = 1,
}
