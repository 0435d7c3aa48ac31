using Mechvale.Engine;

/// <summary>Leaving the shooting pose lets the arms go back to the base layer.</summary>
public sealed class RocketShoot : StateMachineBehaviour
{
    public const int ShootingLayer = 1;

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (animator != null)
        {
            animator.SetLayerWeight(ShootingLayer, 0f);
        }
    }
}
