namespace Mechvale.Engine;

/// <summary>A snapshot of a state as a layer plays it.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState state, float normalizedTime, float length, float speed, float speedMultiplier)
    {
        shortNameHash = state.nameHash;
        fullPathHash = state.fullPathHash;
        tagHash = string.IsNullOrEmpty(state.tag) ? 0 : Animator.StringToHash(state.tag);
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.speedMultiplier = speedMultiplier;
        loop = state.loop;
    }

    public int shortNameHash { get; }

    public int fullPathHash { get; }

    public int nameHash => fullPathHash;

    public int tagHash { get; }

    /// <summary>Cycles played: the integer part counts loops, the fraction is the place in the cycle.</summary>
    public float normalizedTime { get; }

    /// <summary>Seconds one cycle takes at the state's current speed.</summary>
    public float length { get; }

    public float speed { get; }

    public float speedMultiplier { get; }

    public bool loop { get; }

    /// <summary>True for the state's own name or its "Layer.State" path.</summary>
    public bool IsName(string name)
    {
        int hash = Animator.StringToHash(name);
        return hash == fullPathHash || hash == shortNameHash;
    }

    public bool IsTag(string tag) => tagHash != 0 && Animator.StringToHash(tag) == tagHash;
}
