using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;

namespace Mechvale;

/// <summary>
/// A first-time hint inside a screen, closed by its own button (or Esc and Enter). Panels that
/// stop play hold one pause while shown and let go of exactly that one when they close, so closing
/// a hint over another pausing popup leaves play paused.
/// </summary>
public class TUTPopup : Behaviour
{
    internal Button? _closeButton;
    private Action? closeListener;
    private bool holdsPause;

    /// <summary>The open hints, newest last: the keys go to the newest.</summary>
    public static TUTPopup? Top
    {
        get
        {
            List<TUTPopup> open = Open.Get().panels;
            return open.Count == 0 ? null : open[^1];
        }
    }

    private static readonly EngineLocal<OpenPanels> Open = new(static () => new OpenPanels());

    protected override void OnEnable()
    {
        Open.Get().panels.Add(this);
        if (_closeButton != null)
        {
            closeListener ??= () => CloseButtonOnclick(null);
            _closeButton.onClick.AddListener(closeListener);
        }
    }

    protected override void OnDisable()
    {
        Open.Get().panels.Remove(this);
        if (_closeButton != null && closeListener is not null)
        {
            _closeButton.onClick.RemoveListener(closeListener);
        }
    }

    public virtual void CloseButtonOnclick(Action? action)
    {
        SetPopup(false);
        action?.Invoke();
    }

    public void SetPopup(bool value) => gameObject.SetActive(value);

    /// <summary>Stops play for as long as this panel is shown; twice is once.</summary>
    public void HoldPause()
    {
        if (!holdsPause && GameplayManager.Instance != null)
        {
            holdsPause = true;
            GameplayPause.Pause();
        }
    }

    /// <summary>Lets go of this panel's own pause, if it holds one.</summary>
    protected void ReleasePause()
    {
        if (holdsPause)
        {
            holdsPause = false;
            GameplayPause.Continue();
        }
    }

    private sealed class OpenPanels
    {
        public readonly List<TUTPopup> panels = new();
    }
}
