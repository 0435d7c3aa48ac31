/*
 * Saves the debug flag, then updates the live overlay and QFDebug to match. The flag is written
 * first because UpdateLive reads it back.
 */
using DIDUvira;
using QF.Utilities;

namespace Mechvale.UI.CheatPopup;

/// <summary>The debug console and the debug log together.</summary>
public sealed class DebugToggle : CheatToggle
{
    protected override bool Saved => UserDataManager.IsShowDebug;

    protected override void Apply(bool value)
    {
        UserDataManager.IsShowDebug = value;
        DevModePopup.DevModePopup.UpdateLive();
        if (value)
        {
            QFDebug.Show();
        }
        else
        {
            QFDebug.Hide();
        }
    }
}
