using Mechvale.Engine;

namespace TavroAISpace;

/// <summary>A kind of object that makes an agent stop and react, once per object.</summary>
[Serializable]
public sealed class AlertTag
{
    public string alertTag = string.Empty;
    public Behaviour? behaviourScript;

    /// <summary>What the seen object is retagged to, so it triggers only once.</summary>
    public string fallBackTag = string.Empty;
}
