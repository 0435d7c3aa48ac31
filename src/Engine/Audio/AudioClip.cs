namespace Mechvale.Engine;

/// <summary>A mono sound at <see cref="frequency"/> samples per second, made by content through synthesis.</summary>
public sealed class AudioClip : EngineObject
{
    private readonly float[] data;

    private AudioClip(string name, float[] data)
    {
        this.name = name;
        this.data = data;
    }

    public int frequency => AudioMixer.SampleRate;

    public int channels => 1;

    /// <summary>Sample frames in the clip.</summary>
    public int samples => data.Length;

    /// <summary>Seconds.</summary>
    public float length => (float)data.Length / AudioMixer.SampleRate;

    internal float[] Data => data;

    /// <summary>Copies the samples, so later changes to the caller's array do not reach the clip.</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples)
    {
        var copy = samples.ToArray();
        for (int i = 0; i < copy.Length; i++)
        {
            if (!float.IsFinite(copy[i]))
            {
                // One bad sample would poison every mix it joins.
                Debug.LogWarning($"audio: clip '{name}' had a non-finite sample at {i}; it was silenced.");
                copy[i] = 0f;
            }
        }

        return new AudioClip(name, copy);
    }

    /// <summary>Copies samples from <paramref name="offsetSamples"/> into the buffer; false when the offset is outside the clip.</summary>
    public bool GetData(Span<float> buffer, int offsetSamples)
    {
        if (offsetSamples < 0 || offsetSamples > data.Length)
        {
            return false;
        }

        int count = Math.Min(buffer.Length, data.Length - offsetSamples);
        data.AsSpan(offsetSamples, count).CopyTo(buffer);
        buffer[count..].Clear();
        return true;
    }
}
