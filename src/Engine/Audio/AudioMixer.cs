/*
 * Acquire starts a clip on a pooled voice and returns it, and the caller then sets its source,
 * pitch and starting position. Mix renders the active, unpaused voices and moves their cursors,
 * while Advance covers the same stretch of time silently, so a given stretch should go through
 * only one of them. Both end a voice whose clip has run out, which frees it for the next Acquire.
 * Voices are reused, so a holder must check that its voice still plays the same sound, as
 * AudioSource does by generation.
 */
namespace Mechvale.Engine;

/// <summary>
/// Software mixer over a fixed pool of voices: each voice resamples its clip by its pitch and adds
/// itself to an interleaved stereo buffer with its left and right gains, ramped across the buffer so
/// gain changes never click. When the pool is full the oldest non-looping voice is taken.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 44100;
    public const int Channels = 2;
    public const int DefaultVoiceCount = 32;

    private readonly AudioVoice[] voices;
    /// <summary>
    /// Grows with each voice started, so the lowest startOrder is the oldest sound.
    /// </summary>
    private long nextOrder;
    /// <summary>
    /// Never reset, so the warning appears once per mixer.
    /// </summary>
    private bool warnedFull;

    public AudioMixer(int voiceCount = DefaultVoiceCount)
    {
        if (voiceCount < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(voiceCount), "A mixer needs at least one voice.");
        }

        voices = new AudioVoice[voiceCount];
        for (int i = 0; i < voices.Length; i++)
        {
            voices[i] = new AudioVoice();
        }
    }

    public int voiceCount => voices.Length;

    public int activeVoiceCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < voices.Length; i++)
            {
                if (voices[i].active)
                {
                    n++;
                }
            }

            return n;
        }
    }

    internal AudioVoice GetVoice(int index) => voices[index];

    /// <summary>A free voice, else the oldest non-looping one; null when every voice loops.</summary>
    internal AudioVoice? Acquire(AudioClip clip, bool loop)
    {
        AudioVoice? chosen = null;
        for (int i = 0; i < voices.Length; i++)
        {
            if (!voices[i].active)
            {
                chosen = voices[i];
                break;
            }
        }

        if (chosen is null)
        {
            for (int i = 0; i < voices.Length; i++)
            {
                AudioVoice v = voices[i];
                // Every voice is active here, paused ones included, so a paused sound can be taken
                // too. With orders 5, 3 (looping) and 7, the voice with 5 is chosen.
                if (!v.loop && (chosen is null || v.startOrder < chosen.startOrder))
                {
                    chosen = v;
                }
            }
        }

        if (chosen is null)
        {
            if (!warnedFull)
            {
                warnedFull = true;
                Debug.LogWarning($"audio: all {voices.Length} voices are looping; '{clip.name}' was not played.");
            }

            return null;
        }

        if (chosen.active)
        {
            // The old sound is ended before Begin reuses the voice for the new one.
            chosen.End();
        }

        chosen.Begin(clip.Data, loop, nextOrder++);
        return chosen;
    }

    internal void StopAll()
    {
        for (int i = 0; i < voices.Length; i++)
        {
            if (voices[i].active)
            {
                voices[i].End();
            }
        }
    }

    /// <summary>Fills an interleaved stereo buffer (left, right, left, ...) with the active voices and moves them on.</summary>
    public void Mix(Span<float> interleaved)
    {
        if ((interleaved.Length & 1) != 0)
        {
            throw new ArgumentException("A stereo buffer holds an even number of samples.", nameof(interleaved));
        }

        // Voices add to the buffer, so leftovers from the last mix must go first.
        interleaved.Clear();
        int frames = interleaved.Length / Channels;
        // Returning here also keeps MixVoice from dividing by zero frames.
        if (frames == 0)
        {
            return;
        }

        for (int i = 0; i < voices.Length; i++)
        {
            AudioVoice v = voices[i];
            if (v.active && !v.paused)
            {
                MixVoice(v, interleaved, frames);
            }
        }
    }

    /// <summary>Moves the voices on as if this many frames had been played, without mixing them.</summary>
    public void Advance(int frames)
    {
        if (frames <= 0)
        {
            return;
        }

        for (int i = 0; i < voices.Length; i++)
        {
            AudioVoice v = voices[i];
            if (!v.active || v.paused)
            {
                continue;
            }

            int length = v.data.Length;
            v.cursor += (double)v.pitch * frames;
            // Nothing is heard, so there is no ramp to play and the gains go straight to their
            // targets.
            v.currentLeft = v.targetLeft;
            v.currentRight = v.targetRight;
            if (v.cursor >= length)
            {
                // An empty clip ends even when looping, as a remainder by zero would make the
                // cursor NaN.
                if (v.loop && length > 0)
                {
                    v.cursor %= length;
                }
                else
                {
                    v.End();
                }
            }
        }
    }

    /// <summary>Float samples to 16-bit, clipping what the mix pushed past full scale.</summary>
    public static void ToPcm16(ReadOnlySpan<float> source, Span<short> destination)
    {
        int n = Math.Min(source.Length, destination.Length);
        for (int i = 0; i < n; i++)
        {
            float s = source[i];
            s = s > 1f ? 1f : s < -1f ? -1f : s;
            // The cast drops the fraction: 0.5 becomes 16383, and -1 becomes -32767 rather than
            // -32768.
            destination[i] = (short)(s * short.MaxValue);
        }
    }

    private static void MixVoice(AudioVoice v, Span<float> output, int frames)
    {
        float[] data = v.data;
        int length = data.Length;
        if (length == 0)
        {
            v.End();
            return;
        }

        double cursor = v.cursor;
        float pitch = v.pitch;
        float left = v.currentLeft, right = v.currentRight;
        // Spreads the gain change over the buffer: from 0 to 1 in 4 frames, the steps are 0.25 and
        // the last frame reaches 1.
        float stepLeft = (v.targetLeft - left) / frames, stepRight = (v.targetRight - right) / frames;
        bool ended = false;
        for (int f = 0; f < frames; f++)
        {
            // The cursor must lie within the clip here; the check at the end of each pass keeps it
            // below the length.
            int i0 = (int)cursor;
            float frac = (float)(cursor - i0);
            float s0 = data[i0];
            // The last sample blends towards the first when looping, so the seam is smooth, and
            // towards silence otherwise.
            float s1 = i0 + 1 < length ? data[i0 + 1] : (v.loop ? data[0] : 0f);
            // At cursor 2.25, samples of 0.4 and 0.8 give 0.4 + 0.4 * 0.25 = 0.5.
            float s = s0 + ((s1 - s0) * frac);
            left += stepLeft;
            right += stepRight;
            output[2 * f] += s * left;
            output[(2 * f) + 1] += s * right;
            cursor += pitch;
            if (cursor >= length)
            {
                if (!v.loop)
                {
                    ended = true;
                    break;
                }

                // The remainder keeps the overshoot, so loops stay in time: 101.5 in a clip of 100
                // samples becomes 1.5.
                cursor %= length;
            }
        }

        // Set exactly, so rounding in the added steps does not carry into the next buffer.
        v.currentLeft = v.targetLeft;
        v.currentRight = v.targetRight;
        v.cursor = cursor;
        if (ended)
        {
            v.End();
        }
    }
}
