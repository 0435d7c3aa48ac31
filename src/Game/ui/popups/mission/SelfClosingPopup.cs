using System.Collections;
using Mechvale.Engine;

namespace Mechvale.UI;

/// <summary>A warning that plays its animation once and goes; without an animation it stays two seconds.</summary>
public abstract class SelfClosingPopup : BasePopup
{
    public const float DefaultSeconds = 2f;

    /// <summary>The length of the warning's animation in seconds; zero or less falls back to the default.</summary>
    internal float animationClipLength;

    public float DisplaySeconds => animationClipLength > 0f ? animationClipLength : DefaultSeconds;

    public override void Show(bool isDoAnimation = true, float delay = 0f)
    {
        bool wasShowing = isShowed;
        base.Show(isDoAnimation, delay);
        if (!wasShowing)
        {
            StartCoroutine(HideLater());
        }
    }

    private IEnumerator HideLater()
    {
        yield return ExtensionClass.GetWaitForSeconds(DisplaySeconds);
        Hide(true);
    }
}
