namespace Mechvale.Engine;

/// <summary>
/// A call at a time of a clip: the method <see cref="functionName"/> on the behaviours of the
/// animated object, with no argument or one of the parameters below (or this event itself).
/// </summary>
public sealed class AnimationEvent
{
    public float time { get; set; }

    public string functionName { get; set; } = string.Empty;

    public int intParameter { get; set; }

    public float floatParameter { get; set; }

    public string stringParameter { get; set; } = string.Empty;

    public object? objectReferenceParameter { get; set; }

    /// <summary>The clip and its blend weight when the event fired; set on the copy a receiver gets.</summary>
    public AnimatorClipInfo animatorClipInfo { get; internal set; }

    /// <summary>The state that played the clip when the event fired.</summary>
    public AnimatorStateInfo animatorStateInfo { get; internal set; }

    internal void CopyFrom(AnimationEvent other)
    {
        time = other.time;
        functionName = other.functionName;
        intParameter = other.intParameter;
        floatParameter = other.floatParameter;
        stringParameter = other.stringParameter;
        objectReferenceParameter = other.objectReferenceParameter;
    }
}
