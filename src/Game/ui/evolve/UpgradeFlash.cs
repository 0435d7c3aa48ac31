using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;

/// <summary>A burst of light over a build tab when it levels up: a ring that grows and fades, on unscaled time.</summary>
public class UpgradeFlash : Behaviour
{
    public const float Seconds = 0.6f;

    internal Image? ring;
    private Tween? running;

    /// <summary>Switches the burst on, or starts it again from the beginning while it plays.</summary>
    public void Play()
    {
        if (!gameObject.activeSelf)
        {
            gameObject.SetActive(true);
        }

        running?.Kill();
        Image? image = ring;
        if (image == null)
        {
            return;
        }

        Transform target = image.transform;
        Color face = image.color;
        running = Tween.To(() => 0f, t =>
        {
            target.localScale = Vector3.One * (0.6f + (0.8f * t));
            image.color = face.WithAlpha(1f - t);
        }, 1f, Seconds).SetUpdate(true).SetTarget(image).OnComplete(() => gameObject.SetActive(false));
    }

    protected override void OnDisable()
    {
        running?.Kill();
        running = null;
    }
}
