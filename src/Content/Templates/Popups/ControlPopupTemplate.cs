/*
 * Builds the in-game control overlay as one inactive object and stores its widgets in
 * ControlPopup, which the transform buttons get a reference to. Build lays the parts down from
 * back to front: warnings, look panel and compass, then the robot, car and jet layouts, then the
 * shared buttons and readouts, and finally a blocker over everything. That order decides what is
 * drawn on top and takes a touch first. Each layout method returns its own container, so a form
 * can be shown or hidden by switching one object.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.UI;

namespace Mechvale.Content.Templates.Popups;

/// <summary>
/// The play HUD's controls: the look panel over the right half, the move stick bottom left, the
/// action arc bottom right, and a layout per form (robot, car, jet), only one shown at a time;
/// the readouts, top and context buttons over them. Saved hidden.
/// </summary>
internal static class ControlPopupTemplate
{
    public const string Name = "ControlPopup";

    private const float TopBand = 0.85f;
    private const float StickSize = 220f;
    private const float AttackSize = 132f;
    private const float ArcButtonSize = 86f;
    private const float ArcRadius = 250f;
    /// <summary>
    /// Degrees between neighbours. At a radius of 250 this puts centres about 91 units apart, which
    /// leaves some 5 between buttons of 86. A smaller step or radius would make them overlap.
    /// </summary>
    private const float ArcStep = 21f;
    private static readonly Vector2 BottomLeft = Vector2.Zero;
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 StickAt = new(170f, 170f);
    /// <summary>
    /// Measured from the bottom right corner. The attack button sits on this point and the arc is
    /// drawn round it, so moving it moves the whole group.
    /// </summary>
    private static readonly Vector2 ArcCentre = new(-140f, 140f);

    public static GameObject Build()
    {
        RectTransform root = UiKit.Fill(Name, null);
        ControlPopup popup = root.gameObject.AddComponent<ControlPopup>();
        PopupMotion.FadeWhole(PopupMotion.Control(root.gameObject), root);

        // One HudVitals is shared: the warnings and the status readouts are both built against it.
        HudVitals vitals = root.gameObject.AddComponent<HudVitals>();
        popup.vitals = vitals;
        HudStatusTemplate.BuildWarnings(root, vitals);

        // First, so every control drawn over it takes its touch before the panel does.
        RectTransform look = UiKit.Fill("Look Panel", root);
        // Starting halfway across keeps the left side free for the move stick.
        look.anchorMin = new Vector2(0.5f, 0f);

        // Short of the top band, where the pause and home buttons sit.
        look.anchorMax = new Vector2(1f, TopBand);
        // Fully transparent, yet it has to be there: the raycast image is what gives the touch
        // panel an area to be touched.
        UiKit.Paint(look, Palette.White.WithAlpha(0f), raycast: true);
        popup.lookPanel = look.gameObject.AddComponent<UITouchPanel>();
        popup.compass = HudCompassTemplate.Build(root);

        popup.robotControls = RobotLayout(root, popup);
        // The car layout goes before the jet layout, and this decides which button ends up in
        // popup.robotButton.
        popup.carControls = CarLayout(root, popup);
        popup.jetControls = JetLayout(root, popup);

        // Placed on the root and not in a layout, so it stays when the form changes.
        GameObject mana = HudKit.RoundButton("Mana Button", root, BottomLeft, new Vector2(70f, 360f), 72f, "MANA", Palette.Steel);
        popup.manaButton = mana.AddComponent<ManaButton>();
        popup.manaButton.button = mana.GetComponent<Button>();
        popup.manaButton.valueText = UiKit.Write(UiKit.Place("Count", mana.transform, new Vector2(1f, 1f), new Vector2(-6f, -6f), new Vector2(34f, 26f)), "0", TextSize.Small, Palette.Amber, outline: 1f);

        HudStatusTemplate.BuildStatus(root, popup, vitals);
        HudStatusTemplate.BuildTopButtons(root, popup);
        HudStatusTemplate.BuildContextButtons(root, popup);
        HudStatusTemplate.BuildHitCounter(root, popup);

        // The last child, so while it is active it lies over every control and takes the touches.
        // It starts switched off.
        RectTransform blocker = UiKit.Fill("Interact Blocker", root);
        UiKit.Paint(blocker, Palette.White.WithAlpha(0f), raycast: true);
        blocker.gameObject.SetActive(false);
        popup.interactBlocker = blocker.gameObject;

        // Only the robot layout is left on, which makes it the form shown first.
        popup.carControls.SetActive(false);
        popup.jetControls.SetActive(false);
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    private static GameObject RobotLayout(RectTransform root, ControlPopup popup)
    {
        RectTransform layout = UiKit.Fill("Robot Controls", root);
        popup.moveJoystick = HudKit.Stick<RobotMoveJoystick>("Move Joystick", layout, StickAt, StickSize);

        // Centred on the arc's own centre, so the smaller buttons keep an equal distance from it.
        popup.attackButton = HudKit.RoundButton("Attack Button", layout, BottomRight, ArcCentre, AttackSize, "ATTACK", Palette.Amber).AddComponent<AttackButtonController>();
        popup.jumpButton = ArcButton("Jump Button", layout, 0, "JUMP").AddComponent<UIVirtualJumpButton>();
        popup.dashButton = ArcButton("Dash Button", layout, 1, "DASH").AddComponent<UIVirtualDashButton>();
        popup.shootButton = ArcButton("Shoot Button", layout, 2, "SHOOT").AddComponent<ShootButton>();
        popup.rageButton = ArcButton("Rage Button", layout, 3, "RAGE").AddComponent<RageSkillButton>();
        popup.rageButton.imgProgress = RageRing(popup.rageButton.transform);
        popup.carButton = ArcButton("Car Button", layout, 4, "CAR").AddComponent<CarTransformButton>();
        // The transform buttons get the popup itself, unlike the action buttons above.
        popup.carButton.controlPopup = popup;
        popup.jetButton = ArcButton("Jet Button", layout, 5, "JET").AddComponent<JetTransformButton>();
        popup.jetButton.controlPopup = popup;
        return layout.gameObject;
    }

    private static GameObject CarLayout(RectTransform root, ControlPopup popup)
    {
        RectTransform layout = UiKit.Fill("Car Controls", root);
        GameObject left = HudKit.RoundButton("Left Button", layout, BottomLeft, new Vector2(110f, 120f), 120f, "LEFT", Palette.Panel);
        // Left and right use the same component, and the flag tells them apart; gas and brake are
        // paired in the same way.
        left.AddComponent<UIVirtualVehicleTurnButton>().isRevert = true;
        GameObject right = HudKit.RoundButton("Right Button", layout, BottomLeft, new Vector2(260f, 120f), 120f, "RIGHT", Palette.Panel);
        right.AddComponent<UIVirtualVehicleTurnButton>();
        GameObject gas = HudKit.RoundButton("Gas Button", layout, BottomRight, new Vector2(-110f, 130f), 132f, "GAS", Palette.Amber);
        gas.AddComponent<UIVirtualVehicleMoveButton>();
        GameObject brake = HudKit.RoundButton("Brake Button", layout, BottomRight, new Vector2(-270f, 100f), 104f, "BRAKE", Palette.Panel);
        brake.AddComponent<UIVirtualVehicleMoveButton>().isRevert = true;
        // Has to exist before the CarButton calls, since each one adds its control to this
        // container.
        CarControlContainer container = layout.gameObject.AddComponent<CarControlContainer>();
        CarButton(gas, CarControl.GasButton, popup, container);
        CarButton(brake, CarControl.BrakeButton, popup, container);
        CarButton(left, CarControl.LeftButton, popup, container);
        CarButton(right, CarControl.RightButton, popup, container);
        RobotButton(layout, popup, new Vector2(-110f, 300f));
        return layout.gameObject;
    }

    /// <summary>The wheels read these; the hold buttons beside them keep the input state's car values.</summary>
    private static void CarButton(GameObject button, CarControl slot, ControlPopup popup, CarControlContainer container)
    {
        // Each control is recorded twice: in the container in the order of the calls, and in the
        // popup at the enum's number. Renumbering CarControl therefore moves the popup's entries
        // but not the container's.
        CarControlButton control = button.AddComponent<CarControlButton>();
        control.carControlEnum = slot;
        control.button = button.AddComponent<CarMobileButton>();
        container.carControlButtons.Add(control);
        popup.carControlButtons[(int)slot] = control;
    }

    private static GameObject JetLayout(RectTransform root, ControlPopup popup)
    {
        RectTransform layout = UiKit.Fill("Jet Controls", root);
        // The stick is not stored in the popup, whereas the throttle below is.
        HudKit.Stick<JetMoveJoystick>("Jet Joystick", layout, StickAt, StickSize);
        Slider throttle = HudKit.Throttle("Jet Slider", layout, BottomRight, new Vector2(-90f, 230f), new Vector2(64f, 280f));
        popup.jetSlider = throttle.gameObject.AddComponent<JetSlider>();
        RobotButton(layout, popup, new Vector2(-230f, 110f));
        return layout.gameObject;
    }

    private static void RobotButton(RectTransform layout, ControlPopup popup, Vector2 position)
    {
        RobotTransformButton button = HudKit.RoundButton("Robot Button", layout, BottomRight, position, ArcButtonSize, "ROBOT", Palette.Steel).AddComponent<RobotTransformButton>();
        button.controlPopup = popup;
        // Called once for the car and once for the jet, but the popup keeps only the first, the
        // car's. The jet's button works through its own controlPopup reference.
        popup.robotButton ??= button;
    }

    /// <summary>The rage gauge fills round the button's rim as hits land.</summary>
    private static Image RageRing(Transform button)
    {
        Image ring = UiKit.Paint(UiKit.Fill("Rage Progress", button), HudStatusTemplate.RageOrange, Sprite.Ring(6f, ArcButtonSize));
        // The fill settings take effect only with the Filled type. An amount of 0 starts the ring
        // empty.
        ring.type = Image.Type.Filled;
        ring.fillMethod = Image.FillMethod.Radial360;
        ring.fillOrigin = 2;
        ring.fillAmount = 0f;
        return ring;
    }

    /// <summary>The arc runs from left of the attack button up over it, a quarter turn and a bit.</summary>
    private static GameObject ArcButton(string name, Transform layout, int slot, string label)
    {
        // Slot 0 lies straight left of the centre at 180 degrees, and each further slot turns
        // clockwise by one step. Slot 0 comes to (-390, 140) from the corner; slot 5, at 75
        // degrees, comes to about (-75, 381), just past the top. A seventh button would lie at 54
        // degrees, closer to the screen's right edge.
        float degrees = 180f - (slot * ArcStep);
        float radians = degrees * MathF.PI / 180f;
        Vector2 at = ArcCentre + (new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * ArcRadius);
        return HudKit.RoundButton(name, layout, BottomRight, at, ArcButtonSize, label, Palette.Panel);
    }
}
