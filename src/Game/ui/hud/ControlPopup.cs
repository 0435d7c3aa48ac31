using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;

namespace Mechvale.UI;

/// <summary>
/// The in-game HUD. So far it holds the play controls and switches their layout by form; the bars,
/// counters, tutorials and mission parts come with the rest of the HUD.
/// </summary>
public class ControlPopup : BasePopup
{
    public const int TrialLevel = 20;
    public const int ChallengeLevel = 10;

    public GameObject? robotControls;
    public GameObject? carControls;
    public GameObject? jetControls;
    public GameObject? interactBlocker;
    public Slider? healthSlider;
    public Slider? energySlider;
    public PlayerKeyboardInput? keyboardInput;
    public RobotMoveJoystick? moveJoystick;
    public UITouchPanel? lookPanel;
    public AttackButtonController? attackButton;
    public UIVirtualJumpButton? jumpButton;
    public UIVirtualDashButton? dashButton;
    public ShootButton? shootButton;
    public RageSkillButton? rageButton;
    public CarTransformButton? carButton;
    public JetTransformButton? jetButton;
    public RobotTransformButton? robotButton;
    public ManaButton? manaButton;
    public JetSlider? jetSlider;
    public GameObject? healParkButton;
    public GameObject? equipWeaponButton;
    public CarControlButton?[] carControlButtons = new CarControlButton?[4];
    public bool isTryCarControl;

    public ControlType controlType { get; private set; }

    public void ChangeControlType(ControlType type)
    {
        controlType = type;
        SetShown(robotControls, type == ControlType.Robot);
        SetShown(carControls, type == ControlType.Car);
        SetShown(jetControls, type == ControlType.Jet);
    }

    /// <summary>
    /// Points every control at this scene's input state and hands the keyboard reader the same
    /// buttons; the popup outlives a scene, so this runs each time play starts.
    /// </summary>
    public void Bind(PlayerInputs inputs, PlayerKeyboardInput? keyboard)
    {
        foreach (HoldButton hold in GetComponentsInChildren<HoldButton>(true))
        {
            hold.Init(inputs);
        }

        foreach (RobotMoveJoystick stick in GetComponentsInChildren<RobotMoveJoystick>(true))
        {
            stick.Init(inputs);
        }

        foreach (JetMoveJoystick stick in GetComponentsInChildren<JetMoveJoystick>(true))
        {
            stick.Init(inputs);
        }

        if (jetSlider != null)
        {
            jetSlider.Init(inputs);
        }

        keyboardInput = keyboard;
        if (keyboard != null)
        {
            keyboard.Init(inputs);
            keyboard.dashButton = dashButton;
            keyboard.attackButton = attackButton;
            keyboard.shootButton = shootButton;
            keyboard.rageButton = rageButton;
            keyboard.carButton = carButton;
            keyboard.jetButton = jetButton;
            keyboard.robotButtons = GetComponentsInChildren<RobotTransformButton>(true);
            keyboard.manaButton = manaButton;
            keyboard.jetSlider = jetSlider;
            keyboard.carControlButtons = carControlButtons;
            keyboard.interactBlocker = interactBlocker;
        }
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

    public override void Show(bool isDoAnimation = true, float delay = 0f)
    {
        base.Show(isDoAnimation, delay);
        UpdateUI();
    }

    /// <summary>
    /// The bars' maxima from the chosen robot's stats at the level in force; until they are set,
    /// regeneration would cap energy at nothing. The avatar and the skill buttons come with the rest of the HUD.
    /// </summary>
    public virtual void UpdateUI()
    {
        RobotId id = UserDataManager.ChosenRobotId;
        RobotData? robot = Robots.GetResourceData(id);
        if (robot == null)
        {
            return;
        }

        LoadSceneManager? loader = LoadSceneManager.Instance;
        SceneId scene = loader.OrNone()?.CurrentSceneId ?? SceneId.None;
        UnlockRobotProgress? progress = UserDataManager.GetUnlockRobotProgress(id);
        int level = scene switch
        {
            SceneId.TryCharMode => TrialLevel,
            SceneId.ChallengeMode => ChallengeLevel,
            _ => progress != null ? progress.level : 1,
        };
        RobotStat stats = robot.CalculateStat(level);
        PlayerManager? player = PlayerManager.Instance;
        if (healthSlider != null)
        {
            healthSlider.maxValue = stats.healthPoint;
        }

        if (player != null)
        {
            player.maxEnergyBar = stats.energy;
            UpdateEnergy(player.energyBar, stats.energy);
        }
    }

    public virtual void ShowEnergyTUT()
    {
    }

    /// <summary>The heal park's buy button, shown while a hurt player stands in the park.</summary>
    public virtual void SetHealParkButton(bool shown) => SetShown(healParkButton, shown);

    /// <summary>The equip-weapon button, shown while the robot stands by a weapon pick-up.</summary>
    public virtual void SetEquipWeaponButton(bool shown) => SetShown(equipWeaponButton, shown);

    /// <summary>The move tutorial's hint to turn back into the robot, which comes with the tutorials.</summary>
    public virtual void ShowTUTTransformBackToRobot()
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
