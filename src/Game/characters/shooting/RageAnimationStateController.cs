using Mechvale.Engine;

/// <summary>Leaving the rage state clears its choice, so the state is not entered again.</summary>
public sealed class RageAnimationStateController : StateMachineBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.SetInteger("RageSkill", -1);
}
