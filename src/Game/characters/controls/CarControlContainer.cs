using Mechvale.Engine;

namespace Mechvale.UI;

/// <summary>The car buttons of one layout; showing the layout shows them all, so the car controls register.</summary>
public sealed class CarControlContainer : Behaviour
{
    public List<CarControlButton> carControlButtons = new();

    protected override void OnEnable()
    {
        for (int i = 0; i < carControlButtons.Count; i++)
        {
            if (carControlButtons[i] != null)
            {
                carControlButtons[i].gameObject.SetActive(true);
            }
        }
    }
}
