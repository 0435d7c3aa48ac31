/*
 * Saves the frame counter's flag first, then has the live overlay read it back.
 */
using DIDUvira;

namespace Mechvale.UI.CheatPopup;

public sealed class FpsToggle : CheatToggle
{
    protected override bool Saved => UserDataManager.IsShowFps;

    protected override void Apply(bool value)
    {
        UserDataManager.IsShowFps = value;
        DevModePopup.DevModePopup.UpdateLive();
    }
}
