using Mechvale.EndlessMode;

/// <summary>On an endless boss's skill states: while one plays, the boss takes hits without reacting.</summary>
public sealed class BossEndless : SkillStateFlag<BossEndlessController>
{
}
