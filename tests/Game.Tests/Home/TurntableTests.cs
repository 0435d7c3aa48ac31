/*
 * Plays touch drags on the home screen and reads how far the stage's SwipeToRotate has turned. The
 * constructor installs the fake input source before home opens, then each case sends one whole
 * gesture through Drag, which spends a frame on the press and on each step and then lets a second
 * pass after release.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.WaitingHall;

namespace Mechvale.Game.Tests.Home;

/// <summary>The stage turns under a drag in the open, and not under one that starts on a button.</summary>
public sealed class TurntableTests : ShowroomTest
{
    private readonly TestInputSource input;

    public TurntableTests()
    {
        SeenEverything();
        input = TestInputSource.Install();
        input.mousePresent = false;
        OpenHome();
    }

    private static SwipeToRotate Table => EngineObject.FindObjectOfType<SwipeToRotate>()!;

    private void Drag(Vector2 from, params float[] steps)
    {
        input.TouchDown(0, from);
        Host.Step();
        foreach (float dx in steps)
        {
            from += new Vector2(dx, 0f);
            input.TouchMove(0, from);
            Host.Step();
        }

        input.TouchUp(0);
        Host.StepSeconds(1f);
    }

    [Fact]
    public void ADragInTheOpenTurnsTheStageByHalfItsLength()
    {
        float before = Table.transform.eulerAngles.Y;

        Drag(new Vector2(640f, 330f), 20f, 20f, 20f);

        Assert.Equal(30f, Table.targetRotation - before, 2);
        Assert.Equal(30f, Mathf.DeltaAngle(before, Table.transform.eulerAngles.Y), 0);
    }

    [Fact]
    public void TheFrameADragReversesStillTurnsTheOldWay()
    {
        Drag(new Vector2(640f, 330f), 20f, -10f);

        // Half of 20 is 10, and the reversing step of -10 adds 5 instead of taking it away. No
        // start angle is subtracted, so the stage has to begin at 0.
        Assert.Equal(10f + 5f, Table.targetRotation, 2);
    }

    [Fact]
    public void ADragThatStartsOnAButtonLeavesTheStageStill()
    {
        float before = Table.targetRotation;

        Drag(new Vector2(1280f - 24f - 30f, 720f - 24f - 30f), -8f, -8f, -8f);

        Assert.Equal(before, Table.targetRotation);
    }
}
