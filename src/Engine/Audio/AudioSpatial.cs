using System.Numerics;

namespace Mechvale.Engine;

/// <summary>How loud a voice is in each ear: volume, inverse-distance roll-off and pan, blended between 2D and 3D.</summary>
internal static class AudioSpatial
{
    /// <summary>Full inside the minimum distance, falling as min/d, and held at its max-distance value beyond.</summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance)
    {
        float min = MathF.Max(minDistance, 1E-4f);
        float max = MathF.Max(maxDistance, min);
        float d = Mathf.Clamp(distance, min, max);
        return min / d;
    }

    /// <summary>Balance law: the centre keeps both ears at full gain, hard right silences the left.</summary>
    public static void PanGains(float pan, out float left, out float right)
    {
        pan = Mathf.Clamp(pan, -1f, 1f);
        left = pan > 0f ? MathF.Cos(pan * MathF.PI * 0.5f) : 1f;
        right = pan < 0f ? MathF.Cos(-pan * MathF.PI * 0.5f) : 1f;
    }

    public static void Gains(
        float volume,
        float panStereo,
        float spatialBlend,
        float minDistance,
        float maxDistance,
        Vector3 position,
        AudioListener? listener,
        out float left,
        out float right)
    {
        float blend = Mathf.Clamp01(spatialBlend);
        float gain = volume;
        float pan = panStereo;
        if (blend > 0f && listener is not null)
        {
            Transform ears = listener.transform;
            Vector3 offset = position - ears.position;
            float distance = offset.Length();
            float pan3D = distance > 1E-5f ? Vector3.Dot(offset / distance, ears.right) : 0f;
            gain *= Mathf.LerpUnclamped(1f, Attenuation(distance, minDistance, maxDistance), blend);
            pan = Mathf.LerpUnclamped(panStereo, pan3D, blend);
        }

        PanGains(pan, out float l, out float r);
        left = gain * l;
        right = gain * r;
    }
}
