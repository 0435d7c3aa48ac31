/*
 * Ties the HUD's hit listener to its enabled time and tidies other popups as it comes up. Each
 * HitEnemy event posted while it is enabled reaches HitEvent, which advances the hit counter.
 * OnShowStarted separately sets the pause and shop buttons for the current scene.
 */
using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.UI;

/// <summary>The HUD's listening: landed hits feed the streak; a fresh HUD closes the screens play left open.</summary>
public partial class ControlPopup
{
    private static readonly PopupId[] LeftOpen = { PopupId.SettingPopup, PopupId.ShopPopup, PopupId.MissionStartPopup };

    private Action<object?>? hitListener;

    protected override void OnEnable()
    {
        // Kept in a field so that OnDisable removes the very delegate registered here.
        hitListener ??= HitEvent;
        EventDispatcher.Instance.RegisterListener(EventID.HitEnemy, hitListener);
        UIManager? popups = UIManager.Instance;
        if (popups == null)
        {
            // The listener is already registered by now, so hits count even without a UI manager.
            return;
        }

        foreach (PopupId id in LeftOpen)
        {
            BasePopup? live = popups.GetBasePopup(id);
            if (live != null)
            {
                live.Hide(true);
            }
        }

        BasePopup? tasks = popups.GetBasePopup(PopupId.TaskMissionPopup);
        if (tasks != null)
        {
            // Passes false for the animation flag, unlike the screens above.
            tasks.Hide(false);
        }
    }

    protected override void OnDisable()
    {
        if (hitListener != null)
        {
            EventDispatcher.Instance.RemoveListener(EventID.HitEnemy, hitListener);
        }
    }

    public void HitEvent(object? param)
    {
        if (hitCountController != null)
        {
            hitCountController.Counting();
        }
    }

    /// <summary>The arena has no pause or shop: leaving it is the way out.</summary>
    public override void OnShowStarted()
    {
        LoadSceneManager? loader = LoadSceneManager.Instance;
        // With no loader this is false, so both buttons show.
        bool arena = loader != null && loader.CurrentSceneId == SceneId.ChallengeMode;
        if (pauseButton != null)
        {
            // Set both ways, not just hidden: the popup outlives a scene, so a button hidden in
            // the arena must come back elsewhere.
            pauseButton.gameObject.SetActive(!arena);
        }

        if (shopButton != null)
        {
            shopButton.gameObject.SetActive(!arena);
        }

        base.OnShowStarted();
    }
}
