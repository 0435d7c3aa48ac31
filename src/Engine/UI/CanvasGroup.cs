namespace Mechvale.Engine.UI;

/// <summary>Fades, locks or lets the pointer through a whole subtree at once.</summary>
public sealed class CanvasGroup : UIBehaviour
{
    private float alphaValue = 1f;

    /// <summary>Multiplies the alpha of every graphic below.</summary>
    public float alpha
    {
        get => alphaValue;
        set => alphaValue = Mathf.Clamp01(value);
    }

    /// <summary>When false, controls below ignore the pointer.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through the graphics below to whatever is under them.</summary>
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>Starts afresh instead of combining with the groups above.</summary>
    public bool ignoreParentGroups { get; set; }
}
