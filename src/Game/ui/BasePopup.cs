using DIDUvira.UIAnimation;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;

namespace Mechvale.UI;

/// <summary>
/// Base of every screen and dialog. An opener takes the popup from the registry, sets the payload
/// and the actions it needs in one chain of setters and shows it; the popup tweens its items in and
/// out, pauses and resumes play as the pause table says, and is destroyed when its hide completes,
/// so payload and actions live exactly as long as one showing.
/// </summary>
public abstract class BasePopup : Behaviour
{
    internal Button? closeButton;

    /// <summary>The control Enter presses when nothing has the focus: the way on, set by the layout.</summary>
    internal Button? mainButton;
    protected Action? onStartShowAction;
    protected Action? onCompleteShowAction;
    protected Action? onStartHideAction;
    protected Action? onCompleteHideAction;
    internal bool isDestroyOnHide = true;
    internal PopupId id;
    protected internal object? data;
    private PopupAnimationControl? menuAnimationControl;
    internal bool isShowed;

    /// <summary>This showing holds one of play's pauses.</summary>
    internal bool holdsPause;
    private Action? closeListener;

    public PopupId Id => id;

    /// <summary>What Enter presses when no control has the focus; the close control where the layout names no other.</summary>
    public virtual Selectable? MainControl => mainButton != null ? mainButton : closeButton.OrNone();

    public bool IsShowing => gameObject.activeSelf;

    protected PopupAnimationControl? MenuAnimationControl
    {
        get
        {
            if (menuAnimationControl == null)
            {
                menuAnimationControl = GetComponent<PopupAnimationControl>();
            }

            return menuAnimationControl.OrNone();
        }
    }

    public BasePopup SetData(object? value)
    {
        data = value;
        return this;
    }

    public BasePopup SetOnStartShow(Action? action)
    {
        onStartShowAction = action;
        return this;
    }

    public BasePopup SetOnCompleteShow(Action? action)
    {
        onCompleteShowAction = action;
        return this;
    }

    public BasePopup SetOnStartHide(Action? action)
    {
        onStartHideAction = action;
        return this;
    }

    public BasePopup SetOnCompleteHide(Action? action)
    {
        onCompleteHideAction = action;
        return this;
    }

    public void Init(PopupId popupId) => id = popupId;

    public virtual void Show(bool isDoAnimation = true, float delay = 0f)
    {
        PopupPauseTable.Apply(this, PopupStep.Show);
        if (isShowed)
        {
            return;
        }

        isShowed = true;

        // One line a showing: enough to follow a player's path through the screens in the log.
        Debug.Log($"Popup '{id}' shown.");
        AddListener();
        PopupAnimationControl? control = MenuAnimationControl;
        if (control == null)
        {
            OnShowStarted();
            OnShowCompleted();
            return;
        }

        control.StartShow(isDoAnimation, delay, OnShowStarted, OnShowCompleted);
    }

    public virtual void OnShowStarted()
    {
        gameObject.SetActive(true);
        onStartShowAction?.Invoke();
        PopupPauseTable.Apply(this, PopupStep.ShowStarted);
    }

    public virtual void OnShowCompleted()
    {
        onCompleteShowAction?.Invoke();
        PopupPauseTable.Apply(this, PopupStep.ShowCompleted);
    }

    /// <summary>A hide asked for while one is already playing is ignored, so the hide steps run once.</summary>
    public virtual void Hide(bool isDoAnimation = true, float delay = 0f)
    {
        PopupPauseTable.Apply(this, PopupStep.Hide);
        if (!gameObject.activeSelf)
        {
            return;
        }

        PopupAnimationControl? control = MenuAnimationControl;
        if (control != null && control.CurrentPopupAnimState == PopupAnimState.Hiding)
        {
            return;
        }

        RemoveListener();
        if (control == null)
        {
            OnHideStarted();
            OnHideCompleted();
            return;
        }

        control.StartHide(isDoAnimation, delay, OnHideStarted, OnHideCompleted);
    }

    /// <summary>Goes without animation and without running any opener's action.</summary>
    public virtual void SelfDestroy()
    {
        onStartShowAction = null;
        onCompleteShowAction = null;
        onStartHideAction = null;
        onCompleteHideAction = null;
        Hide(false, 0f);
    }

    public virtual void OnHideStarted()
    {
        onStartHideAction?.Invoke();
        PopupPauseTable.Apply(this, PopupStep.HideStarted);
    }

    public virtual void OnHideCompleted()
    {
        onCompleteHideAction?.Invoke();
        isShowed = false;
        PopupPauseTable.Apply(this, PopupStep.HideCompleted);
        if (!isDestroyOnHide)
        {
            gameObject.SetActive(false);
            return;
        }

        UIManager? popups = UIManager.Instance;
        if (popups != null)
        {
            popups.RemovePopup(id, this);
        }

        // Off at once, so a hide asked for before the end of the frame finds it gone.
        gameObject.SetActive(false);
        Destroy(gameObject);
    }

    public virtual void AddListener()
    {
        if (closeButton != null)
        {
            closeListener ??= OnClickCloseListenerMethod;
            closeButton.onClick.AddListener(closeListener);
        }
    }

    public virtual void RemoveListener()
    {
        if (closeButton != null && closeListener is not null)
        {
            closeButton.onClick.RemoveListener(closeListener);
        }
    }

    public virtual void OnClickCloseListenerMethod()
    {
        Hide(true, 0f);
        ClickFeedback.Play();
    }

    public virtual void SetInteractable(bool allow)
    {
        if (closeButton != null)
        {
            closeButton.interactable = allow;
        }
    }
}
