using Mechvale.Engine;

/// <summary>Leaving the rocket salvo state clears its choice, so the salvo plays once per press.</summary>
public sealed class RocketAnimationController : StateMachineBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.SetInteger("RocketSkill", -1);
}
