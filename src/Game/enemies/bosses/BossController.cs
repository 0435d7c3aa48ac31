using Mechvale.Characters;

/// <summary>The story boss: the boss HUD's bar, skill windows at its health thresholds, missiles and a slam.</summary>
public partial class BossController : CharacterBase
{
    public bool isInBossSkill;

    public void BossSkill1Event(Mechvale.Engine.AnimationEvent e)
    {
    }

    public void BossSkill2Event(Mechvale.Engine.AnimationEvent e)
    {
    }
}
