using DIDUvira;
using Mechvale.Engine.UI;
using Mechvale.Manager;

namespace Mechvale.UI.SwitchMapPopup;

/// <summary>
/// "Enter the endless map?" at the map gate: the first entry costs one advertisement, every later
/// one is free. Closing it without switching lets play go on, so nothing stays frozen behind it.
/// </summary>
public sealed class SwitchMapPopup : BasePopup
{
    internal Text? contentText;
    internal Text? describeText;
    internal SwitchMapButton? switchMapButton;
    internal SwitchMapButton? switchMapButtonAds;

    /// <summary>The map the buttons ask for; the opener may name another.</summary>
    public string mapReference = RemoteMapManager.DefaultMapKey;

    /// <summary>Set once a switch button took over: its map load, not a resume, follows the hide.</summary>
    public bool IsSwitching { get; private set; }

    public void ChangeContentText(string value)
    {
        if (contentText != null)
        {
            contentText.text = value;
        }
    }

    public override void OnShowStarted()
    {
        if (switchMapButtonAds != null)
        {
            switchMapButtonAds.gameObject.SetActive(!UserDataManager.FirstLoadEndlessMode);
        }

        base.OnShowStarted();
        PopupSteps.ShowMRec();
    }

    public override void OnHideStarted()
    {
        base.OnHideStarted();
        PopupSteps.HideMRec();
    }

    public override void OnHideCompleted()
    {
        bool switching = IsSwitching;
        base.OnHideCompleted();
        if (!switching)
        {
            GameplayPause.Continue();
        }
    }

    public override void AddListener()
    {
        base.AddListener();
        foreach (SwitchMapButton? button in Buttons())
        {
            if (button != null)
            {
                button.Hook(this);
            }
        }
    }

    public override void RemoveListener()
    {
        base.RemoveListener();
        foreach (SwitchMapButton? button in Buttons())
        {
            if (button != null)
            {
                button.Unhook();
            }
        }
    }

    public override void SetInteractable(bool allow)
    {
        base.SetInteractable(allow);
        foreach (SwitchMapButton? button in Buttons())
        {
            if (button != null)
            {
                button.SetInteractable(allow);
            }
        }
    }

    private SwitchMapButton?[] Buttons() => new[] { switchMapButton, switchMapButtonAds };

    /// <summary>
    /// Hides at once and asks for the map in place of the resume. The opener's own hide action is kept
    /// for the map request, which gives the gate and movement back when it ends with nothing loaded.
    /// </summary>
    internal void LoadMap()
    {
        if (IsSwitching)
        {
            return;
        }

        IsSwitching = true;
        SetInteractable(false);
        Action? openerRelease = onCompleteHideAction;
        string key = mapReference;
        SetOnCompleteHide(() => RemoteMapManager.Ensure().CheckDownloadAssets(key, openerRelease));
        Hide(false);
    }
}
