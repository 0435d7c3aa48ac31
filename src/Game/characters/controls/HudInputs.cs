using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.UI;

/// <summary>Where a HUD control finds the scene's input state when it is created.</summary>
public static class HudInputs
{
    public static PlayerInputs? Find()
    {
        PlayerManager? player = PlayerManager.Instance;
        return player.OrNone()?.input.OrNone();
    }
}
