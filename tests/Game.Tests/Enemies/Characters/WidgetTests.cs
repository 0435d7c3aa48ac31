/*
 * Checks that the camera-facing widget and the target line run without logging errors while there
 * is no camera or player, and that the widget faces a camera added later.
 */
using System.Numerics;
using Mechvale.Characters;
using Mechvale.Engine;

namespace Mechvale.Game.Tests.EnemyAI;

public sealed class WidgetTests : GameTest
{
    [Fact]
    public void WidgetsWaitForACameraAndAPlayerInsteadOfFailing()
    {
        var widget = new GameObject("Bar").AddComponent<LookAtCameraController>();
        var enemy = new GameObject("Enemy");
        enemy.AddComponent<LineRenderer>();
        enemy.AddComponent<CharacterBase>();
        var line = enemy.AddComponent<Mechvale.TargetLineController>();
        line.FocusLineActive(true);
        // Several frames pass with the line switched on, so an error raised on each update would
        // be logged by now.
        Host.StepFrames(5);
        Assert.Empty(LoggedErrors);

        // A camera turns up later: the widget finds it and faces it.
        var cam = new GameObject("Camera") { tag = Tags.MainCamera };
        cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 0f, 10f);
        Host.StepSeconds(0.1f);
        // For unit vectors, a dot product above 0.99 means the two directions are within about 8
        // degrees.
        Assert.True(Vector3.Dot(widget.transform.forward, Vector3.UnitZ) > 0.99f);
    }
}
