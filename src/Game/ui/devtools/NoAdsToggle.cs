/*
 * Saves the no-ads flag; turning it on also destroys the banner, while turning it off only clears
 * the flag.
 */
using DIDUvira;

namespace Mechvale.UI.CheatPopup;

public sealed class NoAdsToggle : CheatToggle
{
    protected override bool Saved => UserDataManager.IsCheatNoAd;

    protected override void Apply(bool value)
    {
        UserDataManager.IsCheatNoAd = value;
        if (value)
        {
            KX_Interface.current.DestroyBanner();
        }
    }
}
