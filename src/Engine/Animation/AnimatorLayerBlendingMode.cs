namespace Mechvale.Engine;

public enum AnimatorLayerBlendingMode
{
    /// <summary>The layer's pose replaces the layers below, by its weight.</summary>
    Override,

    /// <summary>The layer's motion relative to each clip's first frame is added on top.</summary>
    Additive,
}
