using DIDUvira;

namespace Mechvale.UI.CheatPopup;

/// <summary>The advertisement layer opens its debugger at its next start.</summary>
public sealed class MediationDebugToggle : CheatToggle
{
    protected override bool Saved => UserDataManager.IsShowMediationDebug;

    protected override void Apply(bool value) => UserDataManager.IsShowMediationDebug = value;
}
