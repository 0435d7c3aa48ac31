using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace DIDUvira;

/// <summary>Frames per second, averaged over half a second, in green, yellow or red.</summary>
public sealed class FPSText : Behaviour
{
    private static readonly Color Good = new(0f, 1f, 0f, 1f);
    private static readonly Color Fair = new(1f, 0.92156863f, 0.015686275f, 1f);
    private static readonly Color Poor = new(1f, 0f, 0f, 1f);

    public Text? fpsText;
    public float updateInterval = 0.5f;
    internal float accum;
    internal int frames;
    internal float timeleft;
    internal float fps;

    public void SetActive(bool active) => gameObject.SetActive(active);

    protected override void Start() => timeleft = updateInterval;

    protected override void Update()
    {
        // Unscaled, so the counter keeps going while the game is paused at time scale 0.
        float frameTime = Time.unscaledDeltaTime;
        timeleft -= frameTime;
        if (frameTime > 0f)
        {
            accum += 1f / frameTime;
        }

        frames++;
        if (timeleft <= 0f)
        {
            fps = accum / frames;
            timeleft = updateInterval;
            accum = 0f;
            frames = 0;
        }

        if (fpsText == null)
        {
            return;
        }

        fpsText.text = "FPS: " + fps.ToString("F2");
        fpsText.color = fps >= 60f ? Good : fps >= 30f ? Fair : Poor;
    }
}
