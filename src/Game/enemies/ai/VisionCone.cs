namespace TavroAISpace;

/// <summary>How wide and how far an agent looks in one group of states.</summary>
[Serializable]
public sealed class VisionCone
{
    public float coneAngle;
    public float sightRange;

    /// <summary>Only read for the attack cone: use it even before a target is held.</summary>
    public bool alwaysApply;

    public VisionCone()
    {
    }

    public VisionCone(float coneAngle, float sightRange, bool alwaysApply = false)
    {
        this.coneAngle = coneAngle;
        this.sightRange = sightRange;
        this.alwaysApply = alwaysApply;
    }
}
