/*
 * Supplies a text parameter to the localization manager while enabled, and runs a two-stage toast
 * queue. Enqueue puts data in the waiting queue, MoveFromWaitingToShow promotes one entry when a
 * slot is free and builds its NotifyItem, and that item calls DequeueShowing when it ends, which
 * promotes the next.
 */
using Mechvale.Engine;
using Mechvale.Engine.Localization;
using Mechvale.Engine.UI;

namespace Mechvale.UI.NotificationPopup;

/// <summary>
/// The toast overlay, shown at start and kept for the run. It answers the "SKIN" text parameter;
/// its three toast requests are kept silent, so the queue machinery below is ready but unfed.
/// </summary>
public sealed class NotificationPopup : BasePopup, ILocalizationParams
{
    public const string SkinParameter = "SKIN";
    public const string SkinPlaceholder = "new skin";

    internal RectTransform? notifyItemPlacement;
    internal Template? notifyItemTemplate;
    internal readonly Queue<NotifyData> waitingNotifyQueue = new();
    internal readonly Queue<NotifyData> showingNotifyQueue = new();
    internal Sprite? coinSprite;
    internal Sprite? lockSprite;
    internal int maxNotify = 3;

    private bool providing;

    protected override void OnEnable()
    {
        if (!providing)
        {
            // Registered before LocalizeAll, so that the refresh can already ask this provider for
            // the parameter. The providing flag prevents a second registration.
            LocalizationManager.AddParameterProvider(this);
            providing = true;
        }

        LocalizationManager.LocalizeAll();
    }

    protected override void OnDisable()
    {
        LocalizationManager.RemoveParameterProvider(this);
        providing = false;
    }

    /// <summary>
    /// Null tells the caller that this provider does not know the name.
    /// </summary>
    public string? GetParameterValue(string parameterName) => parameterName == SkinParameter ? SkinPlaceholder : null;

    public void PushCoinChangeNotify(int value)
    {
    }

    public void PushUnlockSkin(string skinName)
    {
    }

    public void PushUnlockRobot(string robotName)
    {
    }

    /// <summary>Queues a toast; it shows once fewer than <see cref="maxNotify"/> are up.</summary>
    internal void Enqueue(NotifyData data)
    {
        waitingNotifyQueue.Enqueue(data);
        MoveFromWaitingToShow();
    }

    public void MoveFromWaitingToShow()
    {
        // With maxNotify at 3, a fourth toast waits here until one of the first three finishes.
        // Each call moves at most one entry.
        if (showingNotifyQueue.Count >= maxNotify || waitingNotifyQueue.Count == 0)
        {
            return;
        }

        NotifyData data = waitingNotifyQueue.Dequeue();
        showingNotifyQueue.Enqueue(data);
        if (notifyItemTemplate == null)
        {
            return;
        }

        GameObject item = Instantiate(notifyItemTemplate, notifyItemPlacement != null ? notifyItemPlacement : transform, false);
        NotifyItem? toast = item.GetComponent<NotifyItem>();
        if (toast != null)
        {
            // The toast gets DequeueShowing as its end callback, and that call is what frees the
            // slot.
            toast.Init(data, DequeueShowing);
        }
    }

    /// <summary>
    /// Removes the oldest entry, whichever toast called, so the showing queue serves as a count of
    /// used slots.
    /// </summary>
    public void DequeueShowing()
    {
        if (showingNotifyQueue.Count > 0)
        {
            showingNotifyQueue.Dequeue();
        }

        if (waitingNotifyQueue.Count > 0)
        {
            MoveFromWaitingToShow();
        }
    }
}
