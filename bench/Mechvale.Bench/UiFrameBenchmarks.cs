/*
 * Times one engine step of a canvas holding a masked grid of labelled buttons while a finger drags
 * over it. Setup installs a scripted input source, builds the hierarchy and presses the finger
 * down. Frame moves that finger before stepping, so it depends on the touch from Setup still being
 * held.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Bench;

/// <summary>Cost of the interface's share of a frame: a HUD-sized canvas with layouts, a mask and a finger dragging.</summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private EngineHost? host;
    private TestInputSource? input;
    private int frame;

    [Params(50, 200)]
    public int Buttons { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost();
        input = TestInputSource.Install();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        var view = new GameObject("View").AddComponent<RectTransform>();
        view.SetParent(canvasObject.transform, false);
        view.sizeDelta = new Vector2(1000, 600);
        view.gameObject.AddComponent<RectMask>();
        var grid = new GameObject("Grid").AddComponent<RectTransform>();
        grid.SetParent(view, false);
        grid.sizeDelta = new Vector2(1000, 600);
        // At most eleven 90-wide cells fit across 1000, so 200 buttons need 19 rows, 760 high, and
        // run past the 600-high mask.
        grid.gameObject.AddComponent<GridLayoutGroup>().cellSize = new Vector2(90, 40);
        for (int i = 0; i < Buttons; i++)
        {
            var button = new GameObject("Button").AddComponent<Image>();
            button.rectTransform.SetParent(grid, false);
            button.sprite = Sprite.RoundedRect(8);
            button.gameObject.AddComponent<Button>();
            var label = new GameObject("Label").AddComponent<Text>();
            label.rectTransform.SetParent(button.rectTransform, false);
            label.text = $"<color=yellow>{i}</color> coins";
        }

        input.TouchDown(0, new Vector2(640, 360));
        host.StepFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void Frame()
    {
        frame++;
        // The finger creeps one unit a frame from 640 to 679, then jumps back to 640. Its position
        // differs from the previous frame's each time, so no step sees an idle touch.
        input!.TouchMove(0, new Vector2(640 + (frame % 40), 360));
        host!.Step();
    }
}
