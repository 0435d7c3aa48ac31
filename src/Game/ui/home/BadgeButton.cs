using DIDUvira;
using Mechvale.Engine.UI;

namespace Mechvale.UI.HomePopup;

/// <summary>A home button with a red dot: refreshed when enabled and whenever its event is posted.</summary>
public abstract class BadgeButton : UIButton
{
    private Action<object?>? refresh;

    protected abstract EventID RefreshEvent { get; }

    protected abstract Image? Badge { get; }

    /// <summary>Whether the dot shows now.</summary>
    public abstract bool IsBadgeShown();

    protected override void OnEnable()
    {
        base.OnEnable();
        refresh ??= _ => UpdateUI();
        EventDispatcher.Instance.RegisterListener(RefreshEvent, refresh);
        UpdateUI();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EventDispatcher.Instance.RemoveListener(RefreshEvent, refresh);
    }

    public void UpdateUI()
    {
        Image? badge = Badge;
        if (badge != null)
        {
            badge.gameObject.SetActive(IsBadgeShown());
        }
    }
}
