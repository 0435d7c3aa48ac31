using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.UI.SettingPopup;

/// <summary>
/// The player's settings. The payload says whether it was opened from play, which adds the way
/// home. Two hidden tap targets open the developer cheats, on installs with developer tools only.
/// </summary>
public sealed class SettingPopup : BasePopup
{
    /// <summary>Taps each hidden target needs within one showing.</summary>
    public const int CheatTapCount = 5;

    internal int cheatStep1Count;
    internal int cheatStep2Count;
    internal BackHomeButton? backHomeButton;

    /// <summary>The hidden targets; switched off where developer tools are.</summary>
    internal BaseButton? cheatStep1Button;
    internal BaseButton? cheatStep2Button;

    public bool FromPlay => data is true;

    public override void Show(bool isDoAnimation = true, float delay = 0f)
    {
        bool already = isShowed;
        base.Show(isDoAnimation, delay);
        if (already)
        {
            return;
        }

        if (backHomeButton != null)
        {
            backHomeButton.SetActive(FromPlay);
        }

        bool devTools = DevTools.Enabled;
        SetShown(cheatStep1Button, devTools);
        SetShown(cheatStep2Button, devTools);
        KX_Ads? ads = KX_Ads.Current;
        if (ads != null)
        {
            ads.ShowMRec();
        }
    }

    public override void Hide(bool isDoAnimation = true, float delay = 0f)
    {
        if (!gameObject.activeSelf)
        {
            return;
        }

        base.Hide(isDoAnimation, delay);
        cheatStep1Count = 0;
        cheatStep2Count = 0;
        KX_Ads? ads = KX_Ads.Current;
        if (ads != null)
        {
            ads.HideMRec();
        }
    }

    public override void SetInteractable(bool allow)
    {
        base.SetInteractable(allow);
        if (backHomeButton != null)
        {
            backHomeButton.SetInteractable(allow);
        }
    }

    public void CheatStep1CountUp()
    {
        cheatStep1Count++;
        CheckGoodToShowCheatPopup();
    }

    public void CheatStep2CountUp()
    {
        cheatStep2Count++;
        CheckGoodToShowCheatPopup();
    }

    /// <summary>Opens the cheats when both counts stand exactly at the tap count; past it, not until the next showing.</summary>
    public bool CheckGoodToShowCheatPopup()
    {
        if (!DevTools.Enabled || cheatStep1Count != CheatTapCount || cheatStep2Count != CheatTapCount)
        {
            return false;
        }

        // The cheat screen may be left out of a build's catalogue; asking for it then would only log.
        UIManager? popups = UIManager.Instance;
        if (popups == null || BasePopups.GetResourceData(PopupId.CheatPopup) == null)
        {
            return false;
        }

        BasePopup? cheats = popups.GetPopup(PopupId.CheatPopup);
        if (cheats == null)
        {
            return false;
        }

        cheats.Show(true);
        return true;
    }

    private static void SetShown(BaseButton? target, bool shown)
    {
        if (target != null)
        {
            target.gameObject.SetActive(shown);
        }
    }
}
