/*
 * Wraps the Slider on the same object for subclasses, which override ListenerMethod to react to
 * its value. The listener is added on enable and removed on disable. ChangeValue sets the value at
 * once and DOValue moves it over GlideTime; without a slider, both do nothing.
 */
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.UI;

/// <summary>A slider's behaviour: it hears value changes only while enabled, and can glide to a value.</summary>
public class BaseSlider : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const float GlideTime = 0.2f;

    internal Slider? slider;
    private Action<float>? valueListener;

    public Slider? ThisSlider
    {
        get
        {
            if (slider == null)
            {
                slider = GetComponent<Slider>();
            }

            return slider.OrNone();
        }
    }

    protected override void OnEnable()
    {
        Slider? target = ThisSlider;
        if (target != null)
        {
            // The same delegate is reused at each enable, so OnDisable can take off exactly what
            // was added.
            valueListener ??= ListenerMethod;
            target.onValueChanged.AddListener(valueListener);
        }
    }

    protected override void OnDisable()
    {
        Slider? target = ThisSlider;
        if (target != null && valueListener is not null)
        {
            target.onValueChanged.RemoveListener(valueListener);
        }
    }

    public virtual void ListenerMethod(float value)
    {
    }

    /// <summary>Sets the value, which tells the slider's listeners.</summary>
    public virtual void ChangeValue(float value)
    {
        Slider? target = ThisSlider;
        if (target != null)
        {
            target.value = value;
        }
    }

    public virtual void SetMaxValue(float value)
    {
        Slider? target = ThisSlider;
        if (target != null)
        {
            target.maxValue = value;
        }
    }

    /// <summary>A glide asked for during another heads for the new value from where the bar stands.</summary>
    public virtual void DOValue(float value)
    {
        Slider? target = ThisSlider;
        if (target == null)
        {
            return;
        }

        // The running glide must end first, or two tweens would write the same value in turn.
        Tweens.Kill(target);
        // Tagging the tween with the slider is what lets the Kill above find it next time. Each
        // step assigns value, so listeners hear the values in between too.
        Tween.To(() => target.value, v => target.value = v, value, GlideTime).SetTarget(target);
    }

    public virtual void SetActive(bool value) => gameObject.SetActive(value);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
    }
}
