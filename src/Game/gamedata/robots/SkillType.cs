namespace Mechvale.Characters.Robot;

/// <summary>Kinds of robot skill; the numbers are stored in the player record.</summary>
public enum SkillType
{
    NormalSkill = 0,
    RocketSkill = 1,
    RageSkill = 2,
}
