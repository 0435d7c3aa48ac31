using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// Keyframed bone poses over time, with events at times. Content builds clips in code:
/// <c>clip.SetRotationCurve("Arm/Hand", KeyInterpolation.Smooth, (0f, a), (0.5f, b))</c>.
/// </summary>
public sealed class AnimationClip : Motion
{
    private readonly List<BoneCurves> bones = new();
    private readonly List<AnimationEvent> eventList = new();
    private float explicitLength = -1f;

    public AnimationClip(string name = "Clip") => this.name = name;

    /// <summary>Seconds; the last key's time unless set.</summary>
    public float length
    {
        get
        {
            if (explicitLength >= 0f)
            {
                return explicitLength;
            }

            float t = 0f;
            for (int i = 0; i < bones.Count; i++)
            {
                t = MathF.Max(t, bones[i].lastKeyTime);
            }

            for (int i = 0; i < eventList.Count; i++)
            {
                t = MathF.Max(t, eventList[i].time);
            }

            return t;
        }

        set => explicitLength = MathF.Max(0f, value);
    }

    public float frameRate { get; set; } = 30f;

    public WrapMode wrapMode { get; set; } = WrapMode.Once;

    public override float averageDuration => length;

    public override bool isLooping => wrapMode == WrapMode.Loop;

    public bool empty => bones.Count == 0;

    public IReadOnlyList<BoneCurves> curves => bones;

    /// <summary>Events sorted by time. Setting replaces them all.</summary>
    public AnimationEvent[] events
    {
        get => eventList.ToArray();
        set
        {
            eventList.Clear();
            foreach (AnimationEvent e in value)
            {
                AddEvent(e);
            }
        }
    }

    internal List<AnimationEvent> EventList => eventList;

    /// <summary>Bumped when curves change, so bindings of the bones know to look again.</summary>
    internal int version { get; private set; }

    public void AddEvent(AnimationEvent animationEvent)
    {
        if (string.IsNullOrEmpty(animationEvent.functionName))
        {
            Debug.LogWarning($"Animation event at {animationEvent.time} s of clip '{name}' has no function name; it is ignored.");
            return;
        }

        int index = eventList.Count;
        while (index > 0 && eventList[index - 1].time > animationEvent.time)
        {
            index--;
        }

        eventList.Insert(index, animationEvent);
    }

    public AnimationEvent AddEvent(float time, string functionName)
    {
        var e = new AnimationEvent { time = time, functionName = functionName };
        AddEvent(e);
        return e;
    }

    public void SetPositionCurve(string path, KeyInterpolation interpolation, params (float Time, Vector3 Value)[] keys) =>
        Bone(path).localPosition = new Vector3Curve(interpolation, keys);

    public void SetRotationCurve(string path, KeyInterpolation interpolation, params (float Time, Quaternion Value)[] keys)
    {
        BoneCurves bone = Bone(path);
        bone.localRotation = new RotationCurve(interpolation, keys);
        bone.localEulerAngles = null;
    }

    /// <summary>Rotation keyed as Euler angles in degrees, interpolated as angles.</summary>
    public void SetEulerCurve(string path, KeyInterpolation interpolation, params (float Time, Vector3 Value)[] keys)
    {
        BoneCurves bone = Bone(path);
        bone.localEulerAngles = new Vector3Curve(interpolation, keys);
        bone.localRotation = null;
    }

    public void SetScaleCurve(string path, KeyInterpolation interpolation, params (float Time, Vector3 Value)[] keys) =>
        Bone(path).localScale = new Vector3Curve(interpolation, keys);

    public void ClearCurves()
    {
        bones.Clear();
        version++;
    }

    /// <summary>Clip time for a playing time, following the wrap mode.</summary>
    public float WrapTime(float time)
    {
        float len = length;
        if (len <= 0f)
        {
            return 0f;
        }

        return isLooping ? Mathf.Repeat(time, len) : Mathf.Clamp(time, 0f, len);
    }

    /// <summary>Poses the bones under <paramref name="go"/> as the clip has them at <paramref name="time"/>.</summary>
    public void SampleAnimation(GameObject go, float time)
    {
        if (go == null)
        {
            return;
        }

        // Bones are looked up on every call: a clip outlives scenes and must not hold on to their objects.
        Transform root = go.transform;
        float t = WrapTime(time);
        for (int i = 0; i < bones.Count; i++)
        {
            BoneCurves c = bones[i];
            Transform? bone = BonePath.Resolve(root, c.path);
            if (bone == null)
            {
                continue;
            }

            if (c.localPosition is not null)
            {
                bone.localPosition = c.localPosition.Evaluate(t);
            }

            if (c.hasRotation)
            {
                bone.localRotation = c.EvaluateRotation(t);
            }

            if (c.localScale is not null)
            {
                bone.localScale = c.localScale.Evaluate(t);
            }
        }
    }

    private BoneCurves Bone(string path)
    {
        path ??= string.Empty;
        version++;
        for (int i = 0; i < bones.Count; i++)
        {
            if (bones[i].path == path)
            {
                return bones[i];
            }
        }

        var bone = new BoneCurves(path);
        bones.Add(bone);
        return bone;
    }
}
