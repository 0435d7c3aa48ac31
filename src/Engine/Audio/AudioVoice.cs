using System.Numerics;

namespace Mechvale.Engine;

/// <summary>One playing sound in the mixer's fixed pool; reused, never reallocated.</summary>
internal sealed class AudioVoice
{
    public bool active;

    /// <summary>Bumped on every reuse, so a source holding a stolen voice can tell it is no longer its own.</summary>
    public int generation;

    public long startOrder;
    public float[] data = [];
    public double cursor;
    public float pitch = 1f;
    public bool loop;
    public bool paused;

    /// <summary>The source that started it, or null for a sound played at a point.</summary>
    public AudioSource? source;

    public bool isOneShot;
    public float volumeScale = 1f;
    public Vector3 point;

    public float targetLeft;
    public float targetRight;
    public float currentLeft;
    public float currentRight;

    /// <summary>False until the first gains are known: a new voice starts at its gain instead of ramping up from silence.</summary>
    public bool hasGains;

    public void Begin(float[] samples, bool looping, long order)
    {
        active = true;
        generation++;
        startOrder = order;
        data = samples;
        cursor = 0;
        pitch = 1f;
        loop = looping;
        paused = false;
        source = null;
        isOneShot = false;
        volumeScale = 1f;
        point = Vector3.Zero;
        targetLeft = targetRight = currentLeft = currentRight = 0f;
        hasGains = false;
    }

    public void End()
    {
        active = false;
        generation++;
        data = [];
        source = null;
    }

    public void SetGains(float left, float right)
    {
        targetLeft = left;
        targetRight = right;
        if (!hasGains)
        {
            currentLeft = left;
            currentRight = right;
            hasGains = true;
        }
    }
}
