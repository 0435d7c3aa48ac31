using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.UI.SettingPopup;

/// <summary>A volume slider whose handle warms from one colour to another as the value grows.</summary>
public class SettingSlider : BaseSlider
{
    internal Image? handlePivotImage;
    internal Color minValueColor = Color.white;
    internal Color maxValueColor = Color.white;

    /// <summary>A slider whose maximum is 0 or less shows the low colour.</summary>
    public void LerpHandlePivotImageColor(float value)
    {
        if (handlePivotImage == null)
        {
            return;
        }

        Slider? target = ThisSlider;
        float max = target == null ? 0f : target.maxValue;
        float t = max > 0f ? Math.Clamp(value / max, 0f, 1f) : 0f;
        handlePivotImage.color = new Color(
            minValueColor.r + ((maxValueColor.r - minValueColor.r) * t),
            minValueColor.g + ((maxValueColor.g - minValueColor.g) * t),
            minValueColor.b + ((maxValueColor.b - minValueColor.b) * t),
            minValueColor.a + ((maxValueColor.a - minValueColor.a) * t));
    }

    public override void ListenerMethod(float value) => LerpHandlePivotImageColor(value);

    public override void OnPointerUp(PointerEventData eventData) => ClickFeedback.Play();

    /// <summary>Shows <paramref name="saved"/> without telling anyone, then listens.</summary>
    protected void EnableWith(float saved)
    {
        Slider? target = ThisSlider;
        if (target != null)
        {
            target.SetValueWithoutNotify(saved);
        }

        LerpHandlePivotImageColor(saved);
        base.OnEnable();
    }
}
