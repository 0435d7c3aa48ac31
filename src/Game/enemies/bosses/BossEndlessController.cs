using Mechvale.Characters;

namespace Mechvale.EndlessMode;

/// <summary>The boss of the endless map and the arena: a bar over its head and no thresholds.</summary>
public partial class BossEndlessController : CharacterBase
{
    public bool isInBosSkill;

    public void BossSkill1Event(Mechvale.Engine.AnimationEvent e)
    {
    }

    public void BossSkill2Event(Mechvale.Engine.AnimationEvent e)
    {
    }
}
