using System.Numerics;

namespace Mechvale.Engine.UI;

/// <summary>
/// Something drawn on a canvas: an image or a text. Its colour is multiplied by the alpha of
/// the canvas groups above it. The material carries named parameters for effects the painter
/// understands: "_Progress" (0..1) shows an image as a clockwise radial sweep from the top.
/// </summary>
public abstract class Graphic : UIBehaviour
{
    private Material? ownMaterial;

    public Color color { get; set; } = Color.white;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>This graphic's own material, made on first use.</summary>
    public Material material
    {
        get
        {
            if (ownMaterial == null)
            {
                ownMaterial = new Material("UI");
            }

            return ownMaterial;
        }

        set => ownMaterial = value;
    }

    internal Material? materialOrNull => ownMaterial;

    /// <summary>Alpha set by the control that owns this graphic (a toggle's check mark), on top of the colour.</summary>
    internal float controlAlpha { get; set; } = 1f;

    public Canvas? canvas
    {
        get
        {
            for (Transform? t = transform; t != null; t = t.parent)
            {
                Canvas? c = t.gameObject.GetComponent<Canvas>();
                if (c != null && c.isActiveAndEnabled)
                {
                    return c;
                }
            }

            return null;
        }
    }

    /// <summary>Draw order among all graphics of the last frame; -1 when not drawn.</summary>
    public int depth { get; internal set; } = -1;

    public virtual void SetNativeSize()
    {
    }

    public virtual void SetAllDirty()
    {
    }

    /// <summary>Whether a screen point falls inside this graphic's rectangle (masks are tested by the caller).</summary>
    public virtual bool Raycast(Vector2 screenPoint, Camera? eventCamera) =>
        RectTransformUtility.ScreenPointToLocalPointInRectangle(rectTransform, screenPoint, eventCamera, out Vector2 local)
        && rectTransform.rect.Contains(local);

    /// <summary>Sets the alpha at once; kept for code written against fading helpers.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        Color c = color;
        color = c.WithAlpha(alpha);
    }
}
