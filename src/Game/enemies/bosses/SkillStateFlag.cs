/*
 * Turns entering and leaving an animator state into SetBossSkill(true) and SetBossSkill(false) on
 * the boss found at or above the animator. BossEndless and BossSkill only pick the boss type.
 */
using Mechvale.Engine;

/// <summary>On a boss's skill states: raises its skill flag while the state plays.</summary>
public abstract class SkillStateFlag<TBoss> : StateMachineBehaviour
    where TBoss : Behaviour, ISkillFlag
{
    private TBoss? boss;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Set(animator, true);

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Set(animator, false);

    private void Set(Animator animator, bool inSkill)
    {
        // Looked up on first use and then kept; while no boss is found, each call searches again
        // and changes nothing.
        if (boss == null)
        {
            boss = animator.GetComponentInParent<TBoss>();
        }

        if (boss != null)
        {
            boss.SetBossSkill(inSkill);
        }
    }
}
