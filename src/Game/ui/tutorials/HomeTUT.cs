/*
 * Hides itself at Start if the saved flag is already set; closing it sets that flag and hides the
 * panel.
 */
using DIDUvira;

namespace Mechvale;

/// <summary>The home screen's hint to press PLAY.</summary>
public sealed class HomeTUT : TUTPopup
{
    protected override void Start()
    {
        if (UserDataManager.HomeTUT)
        {
            SetPopup(false);
        }
    }

    public override void CloseButtonOnclick(Action? action)
    {
        UserDataManager.HomeTUT = true;
        SetPopup(false);
    }
}
