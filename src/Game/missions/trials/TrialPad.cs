using Mechvale.Engine;
using Mechvale.Gameplay.Mission;
using Mechvale.UI;

namespace Mechvale.Gameplay.Trials;

/// <summary>A trial vehicle's pad on the map: it offers the HUD's try button while the robot stands on it.</summary>
public abstract class TrialPad : Behaviour
{
    public ControlPopup? controlPopup;

    /// <summary>Shows or hides this pad's try button on the HUD.</summary>
    protected abstract void Offer(ControlPopup hud, bool shown);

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
            Offer(hud, true);
        }
    }

    // Standing on the pad keeps the offer open, so one refused while something else held the spot comes back.
    protected override void OnTriggerStay(Collider other)
    {
        if (TrialSpots.IsRobot(other) && Hud() is ControlPopup hud)
        {
            Offer(hud, true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (PlayerTouch.IsPlayer(other) && Hud() is ControlPopup hud)
        {
            Offer(hud, false);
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
