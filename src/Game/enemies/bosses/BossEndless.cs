using Mechvale.Engine;
using Mechvale.EndlessMode;

/// <summary>On an endless boss's skill states: while one plays, the boss takes hits without reacting.</summary>
public sealed class BossEndless : StateMachineBehaviour
{
    private BossEndlessController? boss;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        BossEndlessController? found = Boss(animator);
        if (found != null)
        {
            found.isInBosSkill = true;
        }
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        BossEndlessController? found = Boss(animator);
        if (found != null)
        {
            found.isInBosSkill = false;
        }
    }

    private BossEndlessController? Boss(Animator animator)
    {
        if (boss == null)
        {
            boss = animator.GetComponentInParent<BossEndlessController>();
        }

        return boss;
    }
}
