/// <summary>On a story boss's skill states: while one plays, the boss takes hits without reacting.</summary>
public sealed class BossSkill : SkillStateFlag<BossController>
{
}
