using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.UI;

/// <summary>
/// The in-game HUD. So far it holds the play controls and switches their layout by form; the bars,
/// counters, tutorials and mission parts come with the rest of the HUD.
/// </summary>
public class ControlPopup : BasePopup
{
    public GameObject? robotControls;
    public GameObject? carControls;
    public GameObject? jetControls;
    public GameObject? interactBlocker;
    public Slider? healthSlider;
    public Slider? energySlider;
    public PlayerKeyboardInput? keyboardInput;
    public bool isTryCarControl;

    public ControlType controlType { get; private set; }

    public void ChangeControlType(ControlType type)
    {
        controlType = type;
        SetShown(robotControls, type == ControlType.Robot);
        SetShown(carControls, type == ControlType.Car);
        SetShown(jetControls, type == ControlType.Jet);
    }

    /// <summary>Blocks every control while the player may not act.</summary>
    public void SetInteractImg(bool blocked) => SetShown(interactBlocker, blocked);

    public void UpdateEnergy(float energy, float maxEnergy)
    {
        if (energySlider != null)
        {
            energySlider.maxValue = maxEnergy;
            energySlider.value = energy;
        }
    }

    public virtual void UpdateUI()
    {
    }

    public virtual void ShowEnergyTUT()
    {
    }

    public void TryCarControl(bool value) => isTryCarControl = value;

    private static void SetShown(GameObject? layout, bool shown)
    {
        if (layout != null)
        {
            layout.SetActive(shown);
        }
    }
}
