using DIDUvira;
using Mechvale.Manager;

namespace Mechvale.UI.DevModePopup;

/// <summary>
/// The developer overlay, shown for the whole run: a frame counter and the debug console, each
/// behind its saved flag, and both only on installs with the developer tools switched on.
/// </summary>
public sealed class DevModePopup : BasePopup
{
    public FPSText? fpsText;
    public DebugConsole? debugLogManager;

    public override void Show(bool isDoAnimation = true, float delay = 0f)
    {
        base.Show(isDoAnimation, delay);
        UpdateTool();
    }

    public void UpdateTool()
    {
        bool tools = DevTools.Enabled;
        if (fpsText != null)
        {
            fpsText.SetActive(tools && UserDataManager.IsShowFps);
        }

        if (debugLogManager != null)
        {
            debugLogManager.SetActive(tools && UserDataManager.IsShowDebug);
        }
    }

    /// <summary>The live overlay brought up to date with the flags; nothing when there is none.</summary>
    public static void UpdateLive()
    {
        UIManager? registry = UIManager.Instance;
        if (registry != null && registry.GetBasePopup(PopupId.DevModePopup) is DevModePopup live)
        {
            live.UpdateTool();
        }
    }
}
