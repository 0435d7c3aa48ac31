using System.Numerics;
using Mechvale.Engine.UI;

namespace Mechvale.UI.SelectRobotPopup;

/// <summary>The guide on a locked robot or skin: how to get it, with a progress bar where missions earn it.</summary>
public sealed class HowToUnlockButton : UIButton
{
    internal Text? contentText;
    internal UnlockProgressSlider? progressSlider;

    public void SetText(string content, bool isShowProgress, float percent)
    {
        if (contentText != null)
        {
            contentText.text = content;
            RectTransform rt = contentText.rectTransform;
            rt.anchoredPosition = isShowProgress ? new Vector2(0f, 14.9f) : Vector2.Zero;
            rt.localScale = isShowProgress ? new Vector3(0.9f, 0.9f, 1f) : new Vector3(0.96f, 1f, 1f);
            contentText.lineSpacing = isShowProgress ? 0.9f : 1f;
        }

        if (progressSlider != null)
        {
            progressSlider.SetActive(isShowProgress);
            progressSlider.ChangeValue(percent);
        }
    }
}
