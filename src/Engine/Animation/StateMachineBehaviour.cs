namespace Mechvale.Engine;

/// <summary>
/// Script on a controller state, told when the state is entered, updated and left. The controller
/// holds a prototype; each animator gets its own copy (a shallow clone), so fields set in content
/// carry over and runtime fields are per animator.
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    internal StateMachineBehaviour CloneForAnimator() => (StateMachineBehaviour)MemberwiseClone();
}
