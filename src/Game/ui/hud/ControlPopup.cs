using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using Mechvale.UI.HealPark;
using Mechvale.UI.Weapon;

namespace Mechvale.UI;

/// <summary>
/// The in-game HUD: the play controls by form, the avatar and the health, energy and rage bars,
/// the top buttons, the context buttons offered at places of interest, and the hit counter.
/// </summary>
public partial class ControlPopup : BasePopup
{
    public const int TrialLevel = 20;
    public const int ChallengeLevel = PlayerManager.ChallengeLevel;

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
    public Image? avatarIcon;
    public Text? avatarIconText;
    public Text? energyText;
    public HudVitals? vitals;

    public Mechvale.UI.CompassController.CompassController? compass;
    public HitCountControllerV2? hitCountController;
    public PauseButton? pauseButton;
    public ShopButton? shopButton;
    public SpawnWeaponButton? _spawnWeaponButton;
    public CoinAdsButton? coinAdsButton;
    public HealParkButton? _healParkButton;
    public EnterChallengeButton? enterChallengeButton;

    /// <summary>Paints the small avatar of a robot's skin; set by the layout, which owns the look.</summary>
    public Func<RobotData, SkinData?, Sprite?>? avatarPainter;
    public CarControlButton?[] carControlButtons = new CarControlButton?[4];
    public bool isTryCarControl;

    public ControlType controlType { get; private set; }

    private RobotId? paintedRobot;
    private SkinData? paintedSkin;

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

        TakeHealth();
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

        if (vitals != null)
        {
            vitals.ShowEnergy(energy, maxEnergy);
        }
    }

    /// <summary>A tap that did nothing says why, under the bars.</summary>
    public void ShowNotice(string term)
    {
        if (vitals != null)
        {
            vitals.ShowNotice(term);
        }
    }

    /// <summary>An action was refused for want of energy: the bar says so, whatever popup follows.</summary>
    public virtual void ShowEnergyRefused()
    {
        if (vitals != null)
        {
            vitals.FlashEnergyRefused();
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
        RobotId id = ModeRobot.Current;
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

        ShowAvatar(robot, id);
        RefreshUI();
    }

    /// <summary>Rage only from the mission level that teaches it; shooting once the first mission is behind.</summary>
    public virtual void RefreshUI()
    {
        LoadSceneManager? loader = LoadSceneManager.Instance;
        SceneId scene = loader.OrNone()?.CurrentSceneId ?? SceneId.None;
        int missionLevel = UserDataManager.CurrentMissionLevel;
        if (missionLevel < 2 || scene == SceneId.TryCharMode)
        {
            if (rageButton != null)
            {
                rageButton.SetActive(false);
            }

            if (shootButton != null)
            {
                shootButton.gameObject.SetActive(missionLevel > 0);
            }

            return;
        }

        UnlockRobotProgress? progress = UserDataManager.GetUnlockRobotProgress(ModeRobot.Current);
        bool owned = progress != null && progress.HasUnlockSkillType(SkillType.RageSkill);
        if ((scene == SceneId.ChallengeMode || owned) && rageButton != null)
        {
            rageButton.SetActive(true);
        }
    }

    /// <summary>The energy hint, once; the hint holds its own pause while it is up.</summary>
    public virtual void ShowEnergyTUT() => Tutorials.ShowEnergy();

    public virtual void ShowMoveTUT() => Tutorials.ShowMove();

    /// <summary>The first fight's hint; whoever starts the first fight owns its saved flag.</summary>
    public virtual void ShowFightTUT() => Tutorials.ShowFight();

    /// <summary>The move tutorial's hint to turn back into the robot, which comes with the tutorials.</summary>
    public virtual void ShowTUTTransformBackToRobot()
    {
    }

    public void TryCarControl(bool value) => isTryCarControl = value;

    /// <summary>
    /// The HUD's own slider holds the shared health; a player that came after the HUD hands it over
    /// here, at full health, since nothing has hurt a robot not yet bound to its controls.
    /// </summary>
    private void TakeHealth()
    {
        PlayerManager? player = PlayerManager.Instance;
        if (player == null || healthSlider == null || player.healthBar == healthSlider)
        {
            return;
        }

        Slider? old = player.healthBar;
        healthSlider.maxValue = old != null ? old.maxValue : player.robotStat.healthPoint;
        healthSlider.value = old != null ? old.value : player.robotStat.healthPoint;
        player.healthBar = healthSlider;
        Characters.CharacterBase? body = player.ActiveBody;
        if (body != null)
        {
            body.Health = healthSlider.value;
            body.healthBar = healthSlider;
        }
    }

    private void ShowAvatar(RobotData robot, RobotId id)
    {
        if (avatarIconText != null)
        {
            avatarIconText.text = robot.characterName;
        }

        SkinData? skin = Robots.GetSkinData(id, UserDataManager.GetChosenSkin(id));
        if (avatarIcon == null || avatarPainter == null || (paintedRobot == id && paintedSkin == skin))
        {
            return;
        }

        paintedRobot = id;
        paintedSkin = skin;
        avatarIcon.sprite = avatarPainter(robot, skin);
    }

    private static void SetShown(GameObject? layout, bool shown)
    {
        if (layout != null)
        {
            layout.SetActive(shown);
        }
    }
}
