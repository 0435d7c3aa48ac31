/*
 * Redraws the robot selection screen from the hall's current robot and skin. Show, and a click on
 * a skin swatch, lead to UpdateUI, which reads the stage and the saved progress, picks the owned
 * or locked layout, then fills name, stats, tiles, skins and the skill button. showingRobotData is
 * the state these steps share, so it is set before they run. Controls are optional and
 * null-checked before use.
 */
using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.Engine.Localization;
using Mechvale.Engine.UI;
using Mechvale.WaitingHall;

namespace Mechvale.UI.SelectRobotPopup;

/// <summary>
/// Robot selection: it mirrors the robot and skin on the stage and offers the one way on that the
/// unlock rule allows. The showroom does the buying; this screen only asks and refreshes.
/// </summary>
public sealed partial class SelectRobotPopup : BasePopup
{
    /// <summary>
    /// Seconds DOText takes to write out the robot's name.
    /// </summary>
    public const float NameSeconds = 0.2f;

    internal BackButton? backButton;
    internal PlayButton? playButton;
    internal UnlockButton? unlockButton;
    internal HowToUnlockButton? howToUnlockButton;
    internal UIButton? openCrateButton;
    internal Text? robotNameText;
    internal StatSlider? levelSlider;
    internal StatSlider? healthPointSlider;
    internal StatSlider? attackDamageSlider;
    internal StatSlider? energySlider;
    internal ChooseRobotPanel? chooseRobotPanel;
    internal SkinButton? skinButton;
    internal GameObject? lockedPanel;
    internal UpgradeButton? upgradeButton;
    internal CoinInforButton? coinInforButton;
    internal RobotData? showingRobotData;
    internal TryCharButton? tryCharButton;
    internal SkillPopupButton? skillPopupButton;
    internal SelectTUT? selectTut;
    internal PlayChallengeButton? playChallengeButton;

    public SelectRobotPopup() => isDestroyOnHide = true;

    public RobotData? ShowingRobotData => showingRobotData;

    protected override void OnEnable()
    {
        // The maxima are fixed limits, so they are set on enabling and UpdateUI supplies just the
        // values.
        SetStatMax(levelSlider, StaticVariables.robotMaxLevel);
        SetStatMax(healthPointSlider, StaticVariables.robotMaxHealthPoint);
        SetStatMax(attackDamageSlider, StaticVariables.robotMaxAttackDamage);
        SetStatMax(energySlider, StaticVariables.robotMaxEnergy);
        if (selectTut == null)
        {
            return;
        }

        // The upgrade hint comes before the play hint: while UpgradeTUT is false PlayTUT isn't
        // looked at, and once both are true the hint is left alone.
        if (!UserDataManager.UpgradeTUT)
        {
            selectTut.SetPopup(true);
            selectTut.SetContainerTUT(true, false);
        }
        else if (!UserDataManager.PlayTUT)
        {
            selectTut.SetPopup(false);
            selectTut.SetContainerTUT(false, false);
        }
    }

    public override void Show(bool isDoAnimation = true, float delay = 0f)
    {
        base.Show(isDoAnimation, delay);
        UpdateUI();
    }

    /// <summary>The back button is this screen's close control (Esc presses it); the return to the hall hides the screen.</summary>
    public override void OnClickCloseListenerMethod()
    {
    }

    /// <summary>
    /// Play and skills aren't among the controls passed on here; SetPlay and ShowSkillButton set
    /// them from what the player owns.
    /// </summary>
    public override void SetInteractable(bool allow)
    {
        base.SetInteractable(allow);
        if (backButton != null)
        {
            backButton.SetInteractable(allow);
        }

        if (chooseRobotPanel != null)
        {
            chooseRobotPanel.SetInteractable(allow);
        }

        if (skinButton != null)
        {
            skinButton.SetInteractable(allow);
        }

        if (coinInforButton != null)
        {
            coinInforButton.SetInteractable(allow);
        }
    }

    public void UpdateUI()
    {
        // Comes before the hall check, so controls shut by an earlier SetInteractable(false) open
        // again even with no hall to read.
        SetInteractable(true);
        WaitingHallManager? hall = WaitingHallManager.Instance;
        if (hall == null)
        {
            return;
        }

        RobotId robot = hall.ShowingRobotId;
        SkinId skin = hall.ShowingRobotSkinId;
        showingRobotData = Robots.GetResourceData(robot);
        // Null means the robot isn't owned; the layout, stats and skill button below rely on that.
        UnlockRobotProgress? progress = UserDataManager.GetUnlockRobotProgress(robot);

        Visible(tryCharButton, UserDataManager.UpgradeTUT);
        // Hidden on each refresh because ShowLocked shows it again just for Titanor; otherwise it
        // would stay up when the stage moves to another robot.
        Visible(playChallengeButton, false);
        if (progress != null)
        {
            ShowOwned(robot, skin, progress);
        }
        else
        {
            ShowLocked(robot);
        }

        ShowName();
        ShowStats(progress);
        if (chooseRobotPanel != null)
        {
            chooseRobotPanel.UpdateUI();
        }

        // One skin offers no choice, so the button needs an owned robot with two or more.
        bool skins = progress != null && Robots.SkinCount(robot) >= 2;
        Visible(skinButton, skins);
        if (skins && skinButton != null)
        {
            skinButton.UpdateUI(robot);
        }

        ShowSkillButton(robot, progress);
    }

    private void ShowName()
    {
        if (robotNameText == null || showingRobotData == null)
        {
            return;
        }

        robotNameText.supportRichText = true;
        robotNameText.DOText(showingRobotData.characterName.ToUpperInvariant(), NameSeconds);
    }

    /// <summary>
    /// Shows the current value beside the value one level up. Owned at level 3, below the maximum,
    /// gives 3 and 4; at the maximum both numbers are equal; a robot not owned counts as level 1
    /// with no next level, giving 1 and 1.
    /// </summary>
    private void ShowStats(UnlockRobotProgress? progress)
    {
        RobotData? data = showingRobotData;
        int level = progress != null ? progress.level : 1;
        bool next = progress != null && level < StaticVariables.robotMaxLevel;
        if (levelSlider != null)
        {
            levelSlider.SetIndexText(level, next ? level + 1 : level);
        }

        if (data == null)
        {
            return;
        }

        RobotStat now = data.CalculateStat(level);
        RobotStat then = next ? data.CalculateStat(level + 1) : now;
        if (healthPointSlider != null)
        {
            // The casts drop the fraction, so 120.9 is shown as 120.
            healthPointSlider.SetIndexText((int)now.healthPoint, (int)then.healthPoint);
        }

        if (attackDamageSlider != null)
        {
            attackDamageSlider.SetIndexText((int)now.attackDamage, (int)then.attackDamage);
        }

        if (energySlider != null)
        {
            energySlider.SetIndexText((int)now.energy, (int)then.energy);
        }
    }

    private void ShowSkillButton(RobotId robot, UnlockRobotProgress? progress)
    {
        if (skillPopupButton == null)
        {
            return;
        }

        // Vesparo's skills can be opened before it is owned; the dot below still needs a progress
        // record.
        bool interactable = robot == RobotId.Vesparo || (progress != null && Robots.HasSkillData(robot));
        skillPopupButton.SetInteractable(interactable);
        skillPopupButton.SetNotice(interactable && progress != null && progress.HasSkillAbleToUnlock(robot));
    }

    private static void SetStatMax(StatSlider? slider, float value)
    {
        if (slider != null)
        {
            slider.SetMaxValue(value);
        }
    }

    internal static void Visible(Component? part, bool value)
    {
        if (part != null)
        {
            part.gameObject.SetActive(value);
        }
    }

    /// <summary>
    /// An empty key gives an empty text without asking for a translation.
    /// </summary>
    internal static string Guide(UnlockCondition rule) =>
        string.IsNullOrEmpty(rule.unlockGuild) ? string.Empty : LocalizationManager.GetTranslation(rule.unlockGuild).ToUpperInvariant();
}
