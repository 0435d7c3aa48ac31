namespace Mechvale.Engine.UI;

/// <summary>Base of interface components: they live on a rect transform, which they add when missing.</summary>
public abstract class UIBehaviour : Behaviour
{
    public RectTransform rectTransform => (RectTransform)transform;

    public virtual bool IsActive() => isActiveAndEnabled;

    internal override void OnAttached()
    {
        if (gameObject.transform is not RectTransform)
        {
            gameObject.AddComponent<RectTransform>();
        }
    }
}
