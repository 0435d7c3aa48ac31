namespace TavroAISpace;

/// <summary>One attack variant: its animation, how long it lasts and its voice.</summary>
[Serializable]
public sealed class Attacks
{
    public string attackAnim = string.Empty;
    public float attackDuration;
    public float animT = 0.25f;
    public bool useAudio;
    public int audioIndex;

    public Attacks()
    {
    }

    public Attacks(string attackAnim, float attackDuration, float animT = 0.25f)
    {
        this.attackAnim = attackAnim;
        this.attackDuration = attackDuration;
        this.animT = animT;
    }
}
