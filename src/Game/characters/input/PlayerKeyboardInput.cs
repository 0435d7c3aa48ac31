using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.UI;

/// <summary>
/// Keyboard, mouse and pad into the same input state the on-screen controls write. Priced and
/// timed actions press the HUD's own controls, and only those on screen, so their rules hold.
/// </summary>
public sealed class PlayerKeyboardInput : Behaviour
{
    public PlayerInputs? playerInputs;
    public UIVirtualDashButton? dashButton;
    public AttackButtonController? attackButton;
    public ShootButton? shootButton;
    public RageSkillButton? rageButton;
    public CarTransformButton? carButton;
    public JetTransformButton? jetButton;

    /// <summary>The car and the jet each show their own; the key presses whichever is up.</summary>
    public RobotTransformButton?[] robotButtons = Array.Empty<RobotTransformButton?>();
    public ManaButton? manaButton;
    public JetSlider? jetSlider;

    /// <summary>The HUD's cover while the player may not act; keys press nothing under it, as fingers do.</summary>
    public GameObject? interactBlocker;

    /// <summary>Gas, brake, left and right, in the car buttons' own order.</summary>
    public CarControlButton?[] carControlButtons = new CarControlButton?[4];

    private Vector2 lastMove;
    private Vector2 lastLook;

    public void Init(PlayerInputs inputs) => playerInputs = inputs;

    protected override void Awake()
    {
        PlayerBindings.Register();
        if (playerInputs == null)
        {
            playerInputs = HudInputs.Find();
        }
    }

    protected override void Update()
    {
        PlayerInputs? inputs = playerInputs;
        if (inputs == null)
        {
            return;
        }

        // Written only on change, so a finger on the stick is not overwritten by idle keys.
        Vector2 move = new(Input.GetAxisRaw("Horizontal"), Input.GetAxisRaw("Vertical"));
        if (move != lastMove)
        {
            lastMove = move;
            inputs.MoveInput(move);
        }

        Vector2 look = DeviceLook();
        if (look != lastLook)
        {
            lastLook = look;
            inputs.LookInput(look);
        }

        if (Input.GetButtonDown(PlayerBindings.Jump))
        {
            inputs.JumpInput(true);
        }
        else if (Input.GetButtonUp(PlayerBindings.Jump))
        {
            inputs.JumpInput(false);
        }

        if (Input.GetButtonDown(PlayerBindings.Dash) && Pressable(dashButton))
        {
            dashButton!.Press();
        }
        else if (Input.GetButtonUp(PlayerBindings.Dash) && OnScreen(dashButton))
        {
            dashButton!.Release();
        }

        Click(PlayerBindings.Melee, attackButton);
        Click(PlayerBindings.Shoot, shootButton);
        Click(PlayerBindings.Rage, rageButton);
        Click(PlayerBindings.ToCar, carButton);
        Click(PlayerBindings.ToJet, jetButton);
        if (Input.GetButtonDown(PlayerBindings.ToRobot))
        {
            for (int i = 0; i < robotButtons.Length; i++)
            {
                if (Pressable(robotButtons[i]))
                {
                    robotButtons[i]!.OnClickListenerMethod();
                    break;
                }
            }
        }
        if (Input.GetButtonDown(PlayerBindings.Mana) && Pressable(manaButton))
        {
            manaButton!.OnClick();
        }

        Throttle(inputs);
        Drive(move);
    }

    private static Vector2 DeviceLook()
    {
        Vector2 stick = new(Input.GetGamepadAxis(GamepadAxis.RightX), Input.GetGamepadAxis(GamepadAxis.RightY));
        if (Input.GetMouseButton(PlayerBindings.LookMouseButton))
        {
            stick += Input.mousePositionDelta * Input.mouseSensitivity;
        }

        return stick;
    }

    private void Throttle(PlayerInputs inputs)
    {
        float direction = (Input.GetButton(PlayerBindings.JetUp) ? 1f : 0f) - (Input.GetButton(PlayerBindings.JetDown) ? 1f : 0f);
        if (direction == 0f || Blocked)
        {
            return;
        }

        float step = direction * PlayerBindings.JetThrottleRate * Time.deltaTime;
        Slider? slider = jetSlider != null && OnScreen(jetSlider) ? jetSlider.ThisSlider : null;
        if (slider != null)
        {
            slider.value += step;
        }
        else
        {
            inputs.JetForceInput(Math.Clamp(inputs.jetForce + step, 0f, 1f));
        }
    }

    /// <summary>The move keys hold the car's buttons as a finger would, only while the car layout is up.</summary>
    private void Drive(Vector2 move)
    {
        Hold(CarControl.GasButton, move.Y > 0f);
        Hold(CarControl.BrakeButton, move.Y < 0f);
        Hold(CarControl.LeftButton, move.X < 0f);
        Hold(CarControl.RightButton, move.X > 0f);
    }

    private void Hold(CarControl slot, bool held)
    {
        CarControlButton? control = (int)slot < carControlButtons.Length ? carControlButtons[(int)slot] : null;
        if (control != null && control.button != null && OnScreen(control))
        {
            control.button.heldByKey = held && !Blocked;
        }
    }

    private void Click(string action, BaseButton? button)
    {
        if (Input.GetButtonDown(action) && Pressable(button))
        {
            button!.OnClickListenerMethod();
        }
    }

    private bool Blocked => interactBlocker != null && interactBlocker.activeInHierarchy;

    // A greyed-out button (the rage skill before its gauge fills) takes no key, as it takes no finger.
    private bool Pressable(Behaviour? control) => OnScreen(control) && !Blocked && Interactable(control!);

    private static bool Interactable(Behaviour control)
    {
        Button? button = control is BaseButton face ? face.ThisButton : null;
        return button == null || button.interactable;
    }

    // Releases still reach a covered control, so nothing stays held under the cover.
    private static bool OnScreen(Behaviour? control) => control != null && control.isActiveAndEnabled;
}
