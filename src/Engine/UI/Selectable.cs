namespace Mechvale.Engine.UI;

/// <summary>
/// Base of the controls: interactable (together with every canvas group above), pressed and
/// hovered states, and the house transition: pressed shrinks to 95 %, unusable shows grey at half
/// opacity (both applied when drawing, so tweens of scale and colour are left alone).
/// </summary>
public abstract class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public enum Transition
    {
        None,
        ScaleAndGrey,
    }

    private bool interactableValue = true;

    public bool interactable
    {
        get => interactableValue;
        set => interactableValue = value;
    }

    public Transition transition { get; set; } = Transition.ScaleAndGrey;

    public float pressedScale { get; set; } = 0.95f;

    /// <summary>The graphic that shows the state; the one on this object when not set.</summary>
    public Graphic? targetGraphic { get; set; }

    public bool isPressed { get; private set; }

    public bool isPointerInside { get; private set; }

    /// <summary>Interactable itself and not locked by a canvas group above.</summary>
    public virtual bool IsInteractable()
    {
        if (!interactableValue)
        {
            return false;
        }

        for (Transform? t = transform; t != null; t = t.parent)
        {
            CanvasGroup? group = t.gameObject.GetComponent<CanvasGroup>();
            if (group != null && group.isActiveAndEnabled)
            {
                if (!group.interactable)
                {
                    return false;
                }

                if (group.ignoreParentGroups)
                {
                    return true;
                }
            }
        }

        return true;
    }

    /// <summary>The keyboard's or pad's confirm while this control has the focus.</summary>
    public virtual void OnSubmit()
    {
    }

    /// <summary>Left (-1) or right (+1) while focused; true when the control used it, else focus moves on.</summary>
    public virtual bool OnMoveSideways(int direction) => false;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsActive() && IsInteractable())
        {
            isPressed = true;
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData) => isPressed = false;

    public virtual void OnPointerEnter(PointerEventData eventData) => isPointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => isPointerInside = false;

    protected internal override void Awake()
    {
        if (targetGraphic == null)
        {
            targetGraphic = GetComponent<Graphic>();
        }
    }

    protected internal override void OnDisable()
    {
        isPressed = false;
        isPointerInside = false;
    }
}
