/*
 * Drives the HUD through simulated keys and pad buttons and checks that each one has its effect in
 * the form it belongs to. The constructor builds the HUD from its template and binds it to the
 * player manager. For each row, EnterForm brings the player into the form, Prepare sets up the
 * effect and returns a check for it, and the press follows. Effects come either from game state or
 * from the two counters, which listen to the attack and shoot events.
 */
using System.Numerics;
using DIDUvira;
using Mechvale.Content.Templates.Popups;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Game.Tests.Characters;

/// <summary>Every binding of the Controls table, by key and by pad, in each form, through the real HUD.</summary>
public sealed class FormBindingTests : VehicleFormTest
{
    private readonly TestInputSource source;
    private readonly ControlPopup hud;
    /// <summary>
    /// Raised by event handlers, because a punch or shot is seen here only as an event.
    /// </summary>
    private int punches;
    private int shots;

    public FormBindingTests()
    {
        // The fake source goes in before the HUD and keyboard component are created, so that they
        // run against it from the start.
        source = TestInputSource.Install();
        source.mousePresent = false;
        PopupTemplates.Register();
        Assert.True(Templates.TryGet(ControlPopupTemplateName, out Template template));
        Canvas canvas = new GameObject("Canvas").AddComponent<Canvas>();
        GameObject root = Templates.Instantiate(template, canvas.transform, false);
        hud = root.GetComponent<ControlPopup>()!;
        root.SetActive(true);

        PlayerKeyboardInput keyboard = Manager.gameObject.AddComponent<PlayerKeyboardInput>();
        Manager.playerInput = keyboard;
        Manager.controlPopup = hud;
        // The keyboard and HUD are assigned to the manager first, since binding connects what it
        // holds at that moment.
        Manager.BindHud();
        // Plenty of energy, so that no dash or change of form is refused for its cost.
        Manager.maxEnergyBar = 1000f;
        Manager.energyBar = 1000f;
        hud.attackButton!.AttackButtonOnclick += () => punches++;
        ShootButton.ShootButtonOnclick += CountShot;
        Host.Step();
    }

    private const string ControlPopupTemplateName = "ControlPopup";

    public static TheoryData<string, KeyCode, GamepadButton, string> Bindings()
    {
        // Pad None marks a row that is tested by key only, as with the movement keys.
        var rows = new (string Form, KeyCode Key, GamepadButton Pad, string Effect)[]
        {
            ("robot", KeyCode.W, GamepadButton.None, "move"),
            ("robot", KeyCode.UpArrow, GamepadButton.None, "move"),
            ("robot", KeyCode.Space, GamepadButton.South, "jump"),
            ("robot", KeyCode.LeftShift, GamepadButton.East, "dash"),
            ("robot", KeyCode.F, GamepadButton.West, "punch"),
            ("robot", KeyCode.E, GamepadButton.North, "shoot"),
            ("robot", KeyCode.Q, GamepadButton.RightShoulder, "rage"),
            ("robot", KeyCode.Alpha1, GamepadButton.DpadLeft, "car"),
            ("robot", KeyCode.Alpha2, GamepadButton.DpadRight, "jet"),
            ("robot", KeyCode.M, GamepadButton.DpadUp, "mana"),
            ("car", KeyCode.W, GamepadButton.None, "gas"),
            ("car", KeyCode.Alpha3, GamepadButton.DpadDown, "robot"),
            ("car", KeyCode.M, GamepadButton.DpadUp, "mana"),
            ("jet", KeyCode.W, GamepadButton.None, "move"),
            ("jet", KeyCode.R, GamepadButton.RightTrigger, "jet up"),
            ("jet", KeyCode.C, GamepadButton.LeftTrigger, "jet down"),
            ("jet", KeyCode.Alpha3, GamepadButton.DpadDown, "robot"),
            ("jet", KeyCode.M, GamepadButton.DpadUp, "mana"),
        };
        var data = new TheoryData<string, KeyCode, GamepadButton, string>();
        foreach ((string form, KeyCode key, GamepadButton pad, string effect) in rows)
        {
            // Key and pad become separate cases, so a broken one is named on its own. The 18 rows,
            // 14 of them with a pad button, give 32 cases.
            data.Add(form, key, GamepadButton.None, effect);
            if (pad != GamepadButton.None)
            {
                data.Add(form, KeyCode.None, pad, effect);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Bindings))]
    public void EachBindingDoesItsActionInItsForm(string form, KeyCode key, GamepadButton pad, string effect)
    {
        EnterForm(form);
        Func<bool> done = Prepare(effect);
        // Guards against a check that is already true, which would pass without any input.
        Assert.False(done(), $"{effect} already happened before anything was pressed");

        if (key != KeyCode.None)
        {
            source.Press(key);
        }
        else
        {
            source.PressPad(pad);
        }

        // Some effects are taken at once (a jump), others build up (the throttle) or take the lock's time.
        Host.Step();
        bool atOnce = done();
        Host.StepSeconds(0.5f);
        if (effect is "car" or "jet" or "robot")
        {
            // A change of form counts only once the transforming flag has cleared, so these
            // effects also wait out the lock.
            Host.StepSeconds(PlayerManager.TransformLockSeconds);
        }

        // Either moment will do: a jump may be consumed before the second look, while a slider or
        // a change of form is not finished at the first.
        Assert.True(atOnce || done(), $"{(key != KeyCode.None ? key : pad)} did not {effect} in {form} form");
    }

    [Theory]
    [InlineData("robot")]
    [InlineData("car")]
    [InlineData("jet")]
    public void EscInPlayWithNothingToCloseChangesNothing(string form)
    {
        Manager.gameObject.AddComponent<EscapeKey>();
        EnterForm(form);
        source.Tap(KeyCode.Escape);
        // A few frames give the key time to act. The HUD must still show, the form must be the
        // same and time must run at full speed, so no pause was opened.
        Host.StepFrames(3);
        Assert.True(hud.IsShowing);
        Assert.Equal(form, Manager.currentCharacterState.ToString().ToLowerInvariant());
        Assert.Equal(1f, Time.timeScale);
    }

    protected override void Dispose(bool disposing)
    {
        // The shoot event is static and outlives the test object, so without this later shots
        // would still call into a finished test.
        ShootButton.ShootButtonOnclick -= CountShot;
        base.Dispose(disposing);
    }

    private void CountShot() => shots++;

    /// <summary>
    /// Uses the HUD's own buttons to change form; for the robot nothing is pressed, as play starts
    /// in that form. The wait runs past the lock in each case, so that the binding under test is
    /// not refused by it.
    /// </summary>
    private void EnterForm(string form)
    {
        if (form == "car")
        {
            hud.carButton!.OnClickListenerMethod();
        }
        else if (form == "jet")
        {
            hud.jetButton!.OnClickListenerMethod();
        }

        Host.StepSeconds(PlayerManager.TransformLockSeconds + 0.1f);
        Assert.Equal(form, Manager.currentCharacterState.ToString().ToLowerInvariant());
    }

    /// <summary>
    /// Must run before the press, because some effects need a starting state: a usable rage button,
    /// a mana item to spend or a raised jet slider. The returned check reads live state each time
    /// it is called.
    /// </summary>
    private Func<bool> Prepare(string effect)
    {
        PlayerInputs inputs = Manager.input!;
        switch (effect)
        {
            case "move":
                return () => inputs.move.Y == 1f;
            case "gas":
                return () => hud.carControlButtons[(int)CarControl.GasButton]!.button!.heldByKey;
            case "jump":
                return () => inputs.jump;
            case "dash":
                return () => inputs.sprint;
            case "punch":
                return () => punches > 0;
            case "shoot":
                return () => shots > 0;
            case "rage":
                // As if the gauge had just filled.
                hud.rageButton!.SetActive(true);
                hud.rageButton.SetInteractable(true);
                // Using the skill switches the button off again, so losing interactability is the
                // sign that it fired.
                return () => !hud.rageButton.ThisButton!.interactable;
            case "mana":
                UserDataManager.AddItemMana(1);
                // The count is taken after the item is added, so the check looks for exactly one
                // item fewer than the player had at the press.
                int items = UserDataManager.ItemMana;
                return () => UserDataManager.ItemMana == items - 1;
            case "jet up":
                return () => hud.jetSlider!.ThisSlider!.value > 0.5f;
            case "jet down":
                // Starts at the top so that the lever has to come down past the middle, the mirror
                // of the upward case.
                hud.jetSlider!.ThisSlider!.value = 1f;
                return () => hud.jetSlider.ThisSlider.value < 0.5f;
            default:
                // The remaining effects are names of forms, matched without regard to case, so
                // "car" gives Car. A misspelt effect throws here instead of passing unnoticed.
                CharacterState target = Enum.Parse<CharacterState>(effect, ignoreCase: true);
                return () => Manager.currentCharacterState == target && !Manager.isTransforming;
        }
    }
}
