using Mechvale.Engine;

/// <summary>On a story boss's skill states: while one plays, the boss takes hits without reacting.</summary>
public sealed class BossSkill : StateMachineBehaviour
{
    private BossController? boss;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        BossController? found = Boss(animator);
        if (found != null)
        {
            found.isInBossSkill = true;
        }
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        BossController? found = Boss(animator);
        if (found != null)
        {
            found.isInBossSkill = false;
        }
    }

    private BossController? Boss(Animator animator)
    {
        if (boss == null)
        {
            boss = animator.GetComponentInParent<BossController>();
        }

        return boss;
    }
}
