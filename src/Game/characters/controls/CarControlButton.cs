/*
 * Connects one on-screen car button to the scene's CarMobileControls, reached through the
 * GameplayManager. Awake settles which button component to use, OnEnable turns mobile control on
 * and stores that button in the slot chosen by carControlEnum, and OnDisable turns mobile control
 * off.
 */
using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.UI;

/// <summary>Puts its car button into the scene's car controls while shown, and switches them off when hidden.</summary>
public sealed class CarControlButton : Behaviour
{
    public CarControl carControlEnum;
    public CarMobileButton? button;

    protected override void Awake()
    {
        // A button already assigned is kept; the lookup on this object is only a fallback.
        if (button == null)
        {
            button = GetComponent<CarMobileButton>();
        }
    }

    protected override void OnEnable()
    {
        CarMobileControls? controls = Controls;
        if (controls == null)
        {
            return;
        }

        controls.mobileController = true;
        switch (carControlEnum)
        {
            case CarControl.GasButton:
                controls.gasButton = button;
                break;
            case CarControl.BrakeButton:
                controls.brakeButton = button;
                break;
            case CarControl.LeftButton:
                controls.leftButton = button;
                break;
            case CarControl.RightButton:
                controls.rightButton = button;
                break;
        }
    }

    protected override void OnDisable()
    {
        CarMobileControls? controls = Controls;
        if (controls != null)
        {
            // Only the shared flag is cleared; the slot keeps its button reference.
            controls.mobileController = false;
        }
    }

    private static CarMobileControls? Controls
    {
        get
        {
            GameplayManager? gameplay = GameplayManager.Instance;
            // OrNone turns a destroyed manager into a plain null, which ?. needs in order to stop
            // there.
            return gameplay.OrNone()?.mobileControls;
        }
    }
}
