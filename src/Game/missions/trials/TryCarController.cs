using Mechvale.Engine;
using Mechvale.Gameplay.Mission;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Gameplay.Trials;

/// <summary>A trial car's pad on the map: it offers the HUD's try button while the robot stands on it.</summary>
public sealed class TryCarController : Behaviour
{
    public CarControlEnum carControlEnum;
    public ControlPopup? controlPopup;

    protected override void Start()
    {
        if (controlPopup == null)
        {
            controlPopup = TrialSpots.Hud();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (TrialSpots.IsRobot(other) && Hud() is ControlPopup hud)
        {
            hud.SetTryCarButton(true, carControlEnum);
        }
    }

    // Standing on the pad keeps the offer open, so one refused while something else held the spot comes back.
    protected override void OnTriggerStay(Collider other)
    {
        if (TrialSpots.IsRobot(other) && Hud() is ControlPopup hud)
        {
            hud.SetTryCarButton(true, carControlEnum);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (PlayerTouch.IsPlayer(other) && Hud() is ControlPopup hud)
        {
            hud.SetTryCarButton(false, carControlEnum);
        }
    }

    private ControlPopup? Hud()
    {
        if (controlPopup == null)
        {
            controlPopup = TrialSpots.Hud();
        }

        return controlPopup;
    }
}
