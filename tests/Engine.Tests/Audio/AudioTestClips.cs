using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Audio;

internal static class AudioTestClips
{
    /// <summary>A constant level, so any gain shows up as a plain number.</summary>
    public static AudioClip Level(float value, int samples = 44100, string name = "level")
    {
        var data = new float[samples];
        Array.Fill(data, value);
        return AudioClip.Create(name, data);
    }

    /// <summary>0, 1/n, 2/n ... so the output tells which sample was read.</summary>
    public static AudioClip Ramp(int samples, string name = "ramp")
    {
        var data = new float[samples];
        for (int i = 0; i < samples; i++)
        {
            data[i] = i / (float)samples;
        }

        return AudioClip.Create(name, data);
    }

    public static AudioSource Source(AudioClip clip, string name = "speaker")
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clip;
        return source;
    }
}
