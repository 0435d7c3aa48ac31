using System.Collections;
using Mechvale.Engine;

namespace Mechvale;

/// <summary>
/// Keeps the game at a steady 60 frames per second by waiting at the end of each frame. It sits on
/// the run's long-lived systems so it paces every scene. It stands aside where pacing cannot work
/// (headless, the manual clock) and whenever someone else has set the frame cap (an uncapped run).
/// </summary>
public sealed class OptimizeGame : Behaviour
{
    public const string MarginKey = "pacing.margin_ms";

    public int MaxRate = 9999;
    public float TargetFrameRate = 60f;
    public float currentFrameTime;

    private readonly WaitForEndOfFrame endOfFrame = new();
    private FramePacer? pacer;

    public FramePacer? Pacer => pacer;

    protected override void Start()
    {
        if (!FramePacing.Available)
        {
            return;
        }

        Application.targetFrameRate = MaxRate;
        double margin = GameSettings.GetDouble(MarginKey, 10d) / 1000d;
        pacer = new FramePacer(static () => Time.realtimeSinceStartupAsDouble, FramePacing.Sleep, TargetFrameRate, margin);
        currentFrameTime = (float)pacer.currentFrameTime;
        StartCoroutine(PaceFrames());
    }

    private IEnumerator PaceFrames()
    {
        while (true)
        {
            yield return endOfFrame;
            if (Application.targetFrameRate != MaxRate)
            {
                // The cap was taken over; pick the slots up from now if it is given back.
                pacer!.Restart();
                continue;
            }

            pacer!.TargetFrameRate = TargetFrameRate;
            pacer.EndFrame();
            currentFrameTime = (float)pacer.currentFrameTime;
        }
    }
}
