namespace Mechvale.Engine;

/// <summary>How a keyframe curve moves between two keys.</summary>
public enum KeyInterpolation
{
    /// <summary>Straight line between keys.</summary>
    Linear,

    /// <summary>Catmull-Rom through the keys, flat at the first and last key so loops join without a kink.</summary>
    Smooth,

    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}
