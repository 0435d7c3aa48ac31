/*
 * Pulses a glow by scaling it, from enable to disable. Play and Stop share the playing flag, so
 * repeated Play calls do not stack tweens on the same transform.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.UI;

/// <summary>A play button's endless pulse: a glow behind it swells and fades, on real time so a pause never stops it.</summary>
public sealed class FXButtonScifi : Behaviour
{
    public const float PulseSeconds = 0.9f;
    public const float PulseScale = 1.12f;

    internal Image? glow;
    private bool playing;

    public bool IsPlaying => playing;

    protected override void OnEnable() => Play();

    protected override void OnDisable() => Stop();

    public void Play()
    {
        if (playing || glow == null)
        {
            // Neither case changes the flag: a running pulse stays true, and a missing glow leaves
            // false as false, so a later Play can still start.
            playing = glow != null || playing;
            return;
        }

        playing = true;
        glow.gameObject.SetActive(true);
        Transform pulse = glow.transform;
        pulse.localScale = Vector3.One;
        // Yoyo runs 1 to 1.12 in 0.9 seconds and back in another 0.9, a 1.8 second cycle.
        pulse.DOScale(PulseScale, PulseSeconds).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetUpdate(true);
    }

    public void Stop()
    {
        playing = false;
        if (glow == null)
        {
            return;
        }

        Tweens.Kill(glow.transform);
        // A killed tween leaves the scale wherever it was in the swing, so it is put back to one.
        glow.transform.localScale = Vector3.One;
        glow.gameObject.SetActive(false);
    }
}
