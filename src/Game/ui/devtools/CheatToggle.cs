using Mechvale.UI.SettingPopup;

namespace Mechvale.UI.CheatPopup;

/// <summary>A cheat pill: shown from its saved value without animation, then every change saved and felt.</summary>
public abstract class CheatToggle : SmoothToggle
{
    protected abstract bool Saved { get; }

    protected abstract void Apply(bool value);

    protected override void OnEnable()
    {
        Engine.UI.Toggle? target = ThisToggle;
        if (target != null)
        {
            target.SetIsOnWithoutNotify(Saved);
        }

        SetVisual(false);
        base.OnEnable();
    }

    public override void ListenerMethod(bool value)
    {
        Apply(value);
        base.ListenerMethod(value);
    }
}
