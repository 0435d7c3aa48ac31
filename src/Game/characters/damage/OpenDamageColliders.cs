using Mechvale.Engine;

namespace Mechvale.Characters;

/// <summary>Opens a character's attack collider as its attack state starts, closes them as it ends.</summary>
public sealed class OpenDamageColliders : StateMachineBehaviour
{
    public CharacterBase? states;

    /// <summary>The player's controller closes its own colliders.</summary>
    public bool isPlayer;
    public DamageType damageType;
    public DamagePart damagePart;
    public float delay;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (states == null)
        {
            states = animator.GetComponent<CharacterBase>();
        }

        if (states != null)
        {
            states.OpenColliders(damagePart, delay, damageType);
        }
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (!isPlayer && states != null)
        {
            states.CloseColliders();
        }
    }
}
