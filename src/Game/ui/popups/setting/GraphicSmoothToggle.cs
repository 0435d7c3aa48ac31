using DIDUvira;
using Mechvale.System;

namespace Mechvale.UI.SettingPopup;

/// <summary>High graphics when on, low when off.</summary>
public sealed class GraphicSmoothToggle : SmoothToggle
{
    protected override void OnEnable()
    {
        // The saved value goes in before the hook, so opening the settings changes nothing.
        Engine.UI.Toggle? target = ThisToggle;
        if (target != null)
        {
            target.SetIsOnWithoutNotify(UserDataManager.CurrentGraphicPreset == GraphicPreset.High);
        }

        SetVisual(false);
        base.OnEnable();
    }

    public override void ListenerMethod(bool value)
    {
        GraphicPreset preset = value ? GraphicPreset.High : GraphicPreset.Low;
        GraphicSystem? graphics = GraphicSystem.Instance;
        if (graphics != null)
        {
            graphics.ChangeGraphicPreset(preset);
        }
        else
        {
            UserDataManager.CurrentGraphicPreset = preset;
        }

        ClickFeedback.Play();
        SetVisual(true);
    }
}
