/*
 * Measures that stepping tweens and sequences which are already running allocates no managed
 * memory. The setup mixes moves, punches, rotations, material tweens, nested sequences and
 * callbacks, with endless loops at the top level so that none of them ends during the measurement.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.Tweening;

namespace Mechvale.Engine.Tests.Tweening;

public sealed class TweenAllocationTests : TweenTestBase
{
    [Fact]
    public void SteppingRunningTweensAndSequencesAllocatesNothing()
    {
        int loops = 0;
        for (int i = 0; i < 20; i++)
        {
            Transform t = new GameObject("item").transform;
            var material = new Material();
            t.DOMove(new Vector3(i, 1f, 0f), 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutElastic);
            t.DOPunchScale(Vector3.One, 0.7f).SetLoops(-1);
            t.DOLocalRotate(new Vector3(0f, 0f, -180f), 2f).SetLoops(-1, LoopType.Incremental);
            Sequence inner = Tweens.Sequence().Append(material.DOColor(Color.red, 0.3f)).AppendCallback(() => loops++);
            Tweens.Sequence()
                .Append(material.DOFloat(1f, "_Progress", 0.4f))
                .Join(inner)
                .AppendInterval(0.2f)
                .InsertCallback(0.1f, () => loops++)
                .SetEase(AnimationCurve.EaseInOut(0f, 0f, 1f, 1f))
                .SetLoops(-1, LoopType.Yoyo)
                .OnStepComplete(() => loops++);
        }

        // Warm-up: 2 seconds equals the longest loop here, so first-time work such as starting
        // tweens and crossing loop ends happens before the count is read.
        Step(2f);
        // The counter covers this thread only, so allocations on other threads do not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 50; frame++)
        {
            TweenRunner.Run();
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Guards against an empty pass: callbacks must have run, warm-up included.
        Assert.True(loops > 0);
    }
}
