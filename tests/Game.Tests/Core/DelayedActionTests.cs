/*
 * Checks callbacks that a behaviour runs later, by delay, at the end of the frame or from a
 * coroutine. Each test schedules work on the bare owner built in the constructor, steps the host
 * and counts the runs.
 */
using Mechvale.Engine;

namespace Mechvale.Game.Tests.Core;

public sealed class DelayedActionTests : GameTest
{
    private sealed class Idle : Behaviour
    {
    }

    private readonly Idle owner;

    public DelayedActionTests() => owner = new GameObject("owner").AddComponent<Idle>();

    [Fact]
    public void ZeroDelayRunsOnTheNextFrame()
    {
        int runs = 0;
        owner.CallWithDelay(() => runs++, 0f);
        Assert.Equal(0, runs);
        Host.Step();
        Assert.Equal(1, runs);
    }

    [Fact]
    public void DelaysAreOnGameTime()
    {
        int runs = 0;
        owner.CallWithDelay(() => runs++, 1f);
        Time.timeScale = 0f;
        Host.StepSeconds(5f);
        Assert.Equal(0, runs);
        Time.timeScale = 0.5f;
        // At half speed 1.9 s is 0.95 s of game time; the next 0.2 s brings it to 1.05 and past
        // the delay.
        Host.StepSeconds(1.9f);
        Assert.Equal(0, runs);
        Host.StepSeconds(0.2f);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void DeactivatingOrDestroyingTheOwnerCancels()
    {
        int runs = 0;
        owner.CallWithDelay(() => runs++, 0.1f);
        owner.gameObject.SetActive(false);
        owner.gameObject.SetActive(true);
        // Adding 10 tells the callbacks apart: 11 would mean the delay outlived the deactivation,
        // and 0 that Destroy cancelled the end-of-frame call.
        owner.CallWithEndOfFrame(() => runs += 10);
        EngineObject.Destroy(owner.gameObject);
        Host.StepSeconds(1f);
        Assert.Equal(10, runs);
    }

    [Fact]
    public void WaitAndActionRunsWhereItIsStarted()
    {
        int runs = 0;
        owner.StartCoroutine(ExtensionClass.WaitAndAction(0.25f, () => runs++));
        Host.StepSeconds(0.2f);
        Assert.Equal(0, runs);
        Host.StepSeconds(0.1f);
        Assert.Equal(1, runs);
    }
}
