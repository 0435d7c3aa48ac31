using DIDUvira;

namespace Mechvale;

/// <summary>The play screen's hint that actions cost energy; shown once, over paused play.</summary>
public sealed class EnergyTUT : TUTPopup
{
    public override void CloseButtonOnclick(Action? action)
    {
        UserDataManager.EnergyTUT = true;
        ReleasePause();
        SetPopup(false);
    }
}
