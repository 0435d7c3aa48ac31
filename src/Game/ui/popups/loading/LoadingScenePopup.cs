using System.Globalization;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.UI.LoadingScenePopup;

/// <summary>The loading screen of every scene change: a bar and its percentage, set by the scene loader.</summary>
public sealed class LoadingScenePopup : BasePopup
{
    internal Slider? loadingSlider;
    internal Text? progressText;

    /// <summary>The bar takes the value as given; the percentage shown stays within 0 and 100.</summary>
    public void SetProgress(float value)
    {
        if (loadingSlider != null)
        {
            loadingSlider.value = value;
        }

        if (progressText != null)
        {
            progressText.text = (Mathf.Clamp01(value) * 100f).ToString("N0", CultureInfo.CurrentCulture) + "%";
        }
    }
}
