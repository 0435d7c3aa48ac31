using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.System;

namespace Mechvale.UI.NotEnoughCoinPopup;

/// <summary>Not enough coins: free coins for an advertisement, or the way to the shop.</summary>
public sealed class NotEnoughCoinPopup : BasePopup
{
    internal BaseButton? adsOpenButton;
    internal Slider? countAdsSlider;
    internal GameObject? coinValuePanel;
    internal ShopButton? shopButton;
    internal AudioClip? errorAudioClip;

    public override void Show(bool isDoAnimation = true, float delay = 0f)
    {
        base.Show(isDoAnimation, delay);
        SoundSystem? sound = SoundSystem.Instance;
        if (sound != null)
        {
            sound.PlaySoundOneShot(errorAudioClip);
        }
    }

    /// <summary>Goes without the opener's close action: the shop resumes play in its place.</summary>
    internal void HideForShop()
    {
        SetOnCompleteHide(null);
        Hide(true, 0f);
    }
}
