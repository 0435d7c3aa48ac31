using DIDUvira;

namespace Mechvale;

/// <summary>The play screen's hint on moving and looking; play goes on under it.</summary>
public sealed class MoveTUT : TUTPopup
{
    public override void CloseButtonOnclick(Action? action)
    {
        UserDataManager.MoveTUT = true;
        SetPopup(false);
    }
}
