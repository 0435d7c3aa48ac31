/*
 * Keeps a routine waiting until its tween completes or is no longer active, whichever comes first.
 */
namespace Mechvale.Engine.Tweening;

/// <summary>What <see cref="Tween.WaitForCompletion"/> hands a routine.</summary>
internal sealed class TweenWait : CustomYieldInstruction
{
    private readonly Tween tween;

    public TweenWait(Tween tween) => this.tween = tween;

    public override bool keepWaiting => tween.IsActive() && !tween.IsComplete();
}
