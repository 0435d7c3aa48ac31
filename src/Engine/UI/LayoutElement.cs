namespace Mechvale.Engine.UI;

/// <summary>Overrides the size a layout group gives this child; negative values mean "not set".</summary>
public sealed class LayoutElement : UIBehaviour
{
    public bool ignoreLayout { get; set; }

    public float preferredWidth { get; set; } = -1f;

    public float preferredHeight { get; set; } = -1f;

    public float flexibleWidth { get; set; } = -1f;

    public float flexibleHeight { get; set; } = -1f;
}
