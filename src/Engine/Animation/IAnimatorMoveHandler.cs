namespace Mechvale.Engine;

/// <summary>
/// A behaviour beside an animator that applies root motion itself: with one present, the animator
/// leaves the object where it is and the handler reads <see cref="Animator.deltaPosition"/> and friends.
/// </summary>
public interface IAnimatorMoveHandler
{
    void OnAnimatorMove();
}
