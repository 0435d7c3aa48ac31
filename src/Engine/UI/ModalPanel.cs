namespace Mechvale.Engine.UI;

/// <summary>One panel open on the <see cref="ModalLayer"/>: a full-screen rectangle with a dimmed backdrop that takes the pointer.</summary>
public sealed class ModalPanel
{
    internal ModalPanel(RectTransform rect, Action? onEscape, Action? onSubmit)
    {
        this.rect = rect;
        this.onEscape = onEscape;
        this.onSubmit = onSubmit;
    }

    /// <summary>Draw the panel's content into this; it goes when the panel closes.</summary>
    public RectTransform rect { get; }

    public bool isOpen { get; internal set; } = true;

    internal Action? onEscape { get; }

    internal Action? onSubmit { get; }

    public void Close() => ModalLayer.Close(this);
}
