using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Engine.Tests.UI;

/// <summary>A headless engine with one 1280x720 overlay canvas (1 unit = 1 pixel), an event system and scripted input.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(int width = 1280, int height = 720)
    {
        Backend = new HeadlessBackend(width, height);
        Host = new EngineHost(Backend);
        Source = TestInputSource.Install();
        Source.mousePresent = false;
        new GameObject("EventSystem").AddComponent<EventSystem>();
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
    }

    public HeadlessBackend Backend { get; }

    public EngineHost Host { get; }

    public TestInputSource Source { get; }

    public Canvas Canvas { get; }

    public RectTransform Root => Canvas.rectTransform;

    /// <summary>A rectangle anchored at its parent's centre; position is its centre relative to the parent's centre.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.sizeDelta = size;
        rt.anchoredPosition = centre;
        return rt;
    }

    public static T With<T>(RectTransform rt)
        where T : Component, new() => rt.gameObject.AddComponent<T>();

    /// <summary>Screen point of a canvas position (the canvas centre is the screen centre).</summary>
    public Vector2 Screen(Vector2 canvasPoint) => new Vector2(Backend.ScreenWidth / 2f, Backend.ScreenHeight / 2f) + canvasPoint;

    public void Step(int frames = 1) => Host.StepFrames(frames);

    public void Press(Vector2 screen, int finger = 0)
    {
        Source.TouchDown(finger, screen);
        Step();
    }

    public void Move(Vector2 screen, int finger = 0)
    {
        Source.TouchMove(finger, screen);
        Step();
    }

    public void Release(int finger = 0)
    {
        Source.TouchUp(finger);
        Step();
    }

    public void Click(Vector2 screen, int finger = 0)
    {
        Press(screen, finger);
        Release(finger);
    }

    /// <summary>Press, move in even steps to the end point, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8, int finger = 0)
    {
        Press(from, finger);
        for (int i = 1; i <= steps; i++)
        {
            Move(Vector2.Lerp(from, to, i / (float)steps), finger);
        }

        Release(finger);
    }

    public void Dispose() => Host.Dispose();
}
