using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Content.Clips;

/// <summary>
/// Turns a row of timed poses into a clip: one smooth curve per bone and channel through every key,
/// with rest values where a pose leaves a bone out. Events are added by the caller.
/// </summary>
public static class PoseClip
{
    public static AnimationClip Build(string name, bool loop, params (float Time, Pose Pose)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException($"Clip '{name}' needs at least one key.", nameof(keys));
        }

        var clip = new AnimationClip(name) { wrapMode = loop ? WrapMode.Loop : WrapMode.Once };
        foreach (string bone in Bones(keys, p => p.rotation.Keys))
        {
            clip.SetEulerCurve(bone, KeyInterpolation.Smooth, Values(keys, p => p.rotation, bone, Vector3.Zero));
        }

        foreach (string bone in Bones(keys, p => p.offset.Keys))
        {
            clip.SetPositionCurve(bone, KeyInterpolation.Smooth, Values(keys, p => p.offset, bone, Vector3.Zero));
        }

        foreach (string bone in Bones(keys, p => p.scale.Keys))
        {
            clip.SetScaleCurve(bone, KeyInterpolation.Smooth, Values(keys, p => p.scale, bone, Vector3.One));
        }

        clip.length = keys[^1].Time;
        return clip;
    }

    /// <summary>An event with an int argument (a damage part, a launch point, an effect index).</summary>
    public static AnimationClip On(this AnimationClip clip, float time, string functionName, int argument = 0)
    {
        clip.AddEvent(time, functionName).intParameter = argument;
        return clip;
    }

    private static List<string> Bones((float Time, Pose Pose)[] keys, Func<Pose, IEnumerable<string>> of)
    {
        var bones = new List<string>();
        foreach ((_, Pose pose) in keys)
        {
            foreach (string bone in of(pose))
            {
                if (!bones.Contains(bone))
                {
                    bones.Add(bone);
                }
            }
        }

        return bones;
    }

    private static (float, Vector3)[] Values((float Time, Pose Pose)[] keys, Func<Pose, IReadOnlyDictionary<string, Vector3>> of, string bone, Vector3 rest)
    {
        var values = new (float, Vector3)[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            values[i] = (keys[i].Time, of(keys[i].Pose).TryGetValue(bone, out Vector3 v) ? v : rest);
        }

        return values;
    }
}
