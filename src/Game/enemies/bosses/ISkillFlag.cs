/// <summary>A boss that takes hits without reacting while one of its skill animations plays.</summary>
public interface ISkillFlag
{
    void SetBossSkill(bool value);
}
