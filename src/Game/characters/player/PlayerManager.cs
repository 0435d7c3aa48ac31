/*
 * Holds the player's bodies, input and HUD links, and drives energy and health regeneration. The
 * constructor builds the timers and delegates, Start finds the control popup and starts both
 * timers, and OnEnable and OnDisable tie pause and continue events to OnGameplayStateChange. The
 * form switches and trials share its flags, changing the transform flag through SetStateTransform
 * and blocking input through SetInteractable.
 */
using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.UI;

namespace Mechvale.Manager;

/// <summary>
/// The player of a play scene: one robot with a robot, a car and a jet body under one spawn root,
/// one active at a time, sharing the health held by the HUD slider and the energy held here.
/// </summary>
public sealed partial class PlayerManager : Singleton<PlayerManager>
{
    public Slider? healthBar;
    public float energyBar;
    public float maxEnergyBar;
    public AttackButtonController? attackButtonController;
    public ShootButton? shootButton;
    public RobotController? robotController;
    public CarController? carController;
    public JetController? jetController;
    public PlayerInputs? input;
    public PlayerKeyboardInput? playerInput;
    public UITouchPanel? uiTouchPanel;
    public Transform? playerSpawnTransform;
    public CountDownTimer energyTimer;
    public CountDownTimer healTimer;
    public ControlPopup? controlPopup;
    public Transform? targetIntroTransform;
    /// <summary>
    /// Set when a car trial starts and cleared by BackToRobot. While set, TransformFromCarToRobot
    /// ends the trial instead of switching bodies.
    /// </summary>
    public bool isTryingCarControl;
    public bool isTryingJetControl;
    public SpawnVFX? spawnVFX;
    public int hpGeneratePerSecs;
    public bool isInUpdate;
    /// <summary>
    /// Change it through SetStateTransform, which keeps the copy in input equal to it.
    /// PlayerShooter refuses rocket skills while it is true.
    /// </summary>
    public bool isTransforming;
    public CharacterState currentCharacterState;
    public RobotStat robotStat = new();

    public PlayerManager()
    {
        energyTimer = new CountDownTimer();
        healTimer = new CountDownTimer();
        // The delegates are built once and kept, so the listeners that OnDisable removes are the
        // same ones OnEnable registered. A lambda written out again at the removal would not
        // match.
        clearLowHealthFlag = () => isInUpdate = false;
        energyTick = EnergyRecoverHandle;
        healTick = HPRecoverHandle;
        pauseListener = _ => OnGameplayStateChange(GameplayState.PauseGameplay);
        continueListener = _ => OnGameplayStateChange(GameplayState.ContinueGameplay);
    }

    protected override void Start()
    {
        UIManager? popups = UIManager.Instance;
        BasePopup? hud = popups.OrNone()?.GetPopup(PopupId.ControlPopup);
        // Without a UIManager, or when the popup is of another type, the controlPopup already
        // assigned is kept.
        if (hud.OrNone() is ControlPopup control)
        {
            controlPopup = control;
        }

        ClearPlayerSpawn();
        energyTimer.StartCountDown(EnergyTickSeconds, null, null, energyTick);
        // The cast drops the fraction, so a rate of 2.7 becomes 2 and one of 0.9 becomes 0. It is
        // read once here, before the heal timer starts, so a later change of the upgrade does not
        // reach this field by itself.
        hpGeneratePerSecs = (int)EvolveDatas.GetCurrentEvolveTypeData(EvolveBuildType.Defense, EvolveType.HpRegenRate);
        healTimer.StartCountDown(HealTickSeconds, null, null, healTick);
    }

    protected override void OnEnable()
    {
        EventDispatcher.Instance.RegisterListener(EventID.OnPauseGameplay, pauseListener);
        EventDispatcher.Instance.RegisterListener(EventID.OnContinueGameplay, continueListener);
    }

    protected override void OnDisable()
    {
        // Mirrors OnEnable, so a disabled player no longer reacts to pause events and enabling it
        // again does not register the listeners twice.
        EventDispatcher.Instance.RemoveListener(EventID.OnPauseGameplay, pauseListener);
        EventDispatcher.Instance.RemoveListener(EventID.OnContinueGameplay, continueListener);
        UIManager? popups = UIManager.Instance;
        BasePopup? lowHealth = popups.OrNone()?.GetBasePopup(PopupId.LowHealthPopup);
        // The warning belongs to this player and would otherwise stay on screen after it is gone.
        if (lowHealth != null)
        {
            lowHealth.Hide(false);
        }
    }

    protected override void OnDestroy()
    {
        energyTimer.Kill();
        base.OnDestroy();
    }

    /// <summary>Stops energy regeneration when play is left for the home scene or the robot choice.</summary>
    public void KillTime() => energyTimer.Kill();

    /// <summary>Pausing stops regeneration; continuing grants a tick of each at once.</summary>
    public void OnGameplayStateChange(GameplayState state)
    {
        switch (state)
        {
            case GameplayState.PauseGameplay:
                energyTimer.Kill();
                healTimer.Kill();
                break;
            case GameplayState.ContinueGameplay:
                // Calls the same handlers the timers use as their ticks.
                EnergyRecoverHandle();
                HPRecoverHandle();
                break;
            // Reached by a direct call, since the two listeners pass just the pause and continue
            // states.
            case GameplayState.LoadMapProgress:
                if (robotController != null)
                {
                    robotController.gettingHit = true;
                }

                break;
        }
    }

    /// <summary>
    /// Writes the flag here and in input together, so both agree on whether a switch is running.
    /// </summary>
    public void SetStateTransform(bool value)
    {
        isTransforming = value;
        if (input != null)
        {
            input.isTransforming = value;
        }
    }

    public void SetInteractable(bool value)
    {
        if (controlPopup != null)
        {
            // The flag is inverted: the popup is told whether to block, so SetInteractable(false)
            // passes true.
            controlPopup.SetInteractImg(!value);
        }
    }

    private readonly Action clearLowHealthFlag;
    private readonly Action energyTick;
    private readonly Action healTick;
    private readonly Action<object?> pauseListener;
    private readonly Action<object?> continueListener;
}
