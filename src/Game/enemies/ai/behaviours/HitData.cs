namespace TavroAISpace;

/// <summary>One hit reaction: the animator state and how long the agent staggers.</summary>
[Serializable]
public sealed class HitData
{
    public string animName = string.Empty;
    public float duration;

    public HitData()
    {
    }

    public HitData(string animName, float duration)
    {
        this.animName = animName;
        this.duration = duration;
    }
}
