/*
 * Keeps one robot tile in step with the stage and the saved data. Init binds the tile to a robot,
 * and UpdateUI then derives its badges and portrait; a coin change while the tile is enabled runs
 * the same refresh. A click asks the hall to swap the stage model, and what else happens depends
 * on whether the skill screen is up.
 */
using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.WaitingHall;

namespace Mechvale.UI.SelectRobotPopup;

/// <summary>A robot's tile: its portrait in the skin it wears, a lock until owned, a frame while shown, an arrow while an upgrade is affordable.</summary>
public sealed class ChooseRobotButton : UIButton
{
    internal Image? lockFrame;
    internal Image? chooseFrame;
    internal Image? upgradeIcon;
    internal Image? avatarImage;
    internal RobotId robotId;
    internal SkinId skinId;
    private bool isChosen;
    private bool isUnLocked;
    private bool isUpradeable;
    private Action<object?>? coinListener;

    public RobotId RobotId => robotId;

    public bool IsChosen
    {
        get => isChosen;
        set
        {
            isChosen = value;
            Show(chooseFrame, value);
        }
    }

    public bool IsUnLocked
    {
        get => isUnLocked;
        set
        {
            isUnLocked = value;
            Show(lockFrame, !value);
        }
    }

    public bool IsUpradeable
    {
        get => isUpradeable;
        set
        {
            isUpradeable = value;
            Show(upgradeIcon, value);
        }
    }

    public void Init(RobotId id)
    {
        robotId = id;
        UpdateUI();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // The delegate is created once and kept, so OnDisable removes the same instance that was
        // registered here; a fresh lambda would not match.
        coinListener ??= _ => UpdateUI();
        EventDispatcher.Instance.RegisterListener(EventID.OnCoinChange, coinListener);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EventDispatcher.Instance.RemoveListener(EventID.OnCoinChange, coinListener);
    }

    public void UpdateUI()
    {
        WaitingHallManager? hall = WaitingHallManager.Instance;
        bool shown = hall != null && hall.ShowingRobotId == robotId;
        IsUnLocked = UserDataManager.IsUnlockedRobot(robotId);
        IsChosen = shown;
        // Uses the lock state set just above, so a locked robot shows no arrow however many coins
        // there are.
        IsUpradeable = IsUnLocked && UserDataManager.IsEnoughCoinToUpgrade(robotId);
        // The stage may wear a skin that is only being tried on, so the shown tile follows the
        // stage while the others use the saved choice.
        skinId = shown ? hall!.ShowingRobotSkinId : UserDataManager.GetChosenSkin(robotId);
        SkinData? skin = Robots.GetSkinData(robotId, skinId);
        Sprite? portrait = skin == null || string.IsNullOrEmpty(skin.bigAvartar) ? null : Resources.Load<Sprite>(skin.bigAvartar);
        // A missing skin, path or sprite leaves the previous portrait in place.
        if (avatarImage != null && portrait != null)
        {
            avatarImage.sprite = portrait;
        }
    }

    public override void OnClickListenerMethod()
    {
        base.OnClickListenerMethod();
        WaitingHallManager? hall = WaitingHallManager.Instance;
        if (hall == null || hall.ShowingRobotId == robotId)
        {
            return;
        }

        BasePopup? skills = HomeScreens.Live(PopupId.SkillPopup);
        if (skills == null || !skills.IsShowing)
        {
            hall.ChangeRobotModel(robotId);
            return;
        }

        // The skill screen can't follow to a locked robot or one without skill data, so it is
        // closed while the stage still changes.
        if (!UserDataManager.IsUnlockedRobot(robotId) || !Robots.HasSkillData(robotId))
        {
            hall.ChangeRobotModel(robotId);
            skills.Hide(true, 0f);
            return;
        }

        // Copied so the callback keeps the robot that was clicked even if Init rebinds the tile
        // before the swap ends.
        RobotId robot = robotId;
        hall.ChangeRobotModel(robot, false, () =>
        {
            // The skill screen may have closed while the models changed.
            BasePopup? open = HomeScreens.Live(PopupId.SkillPopup);
            if (open != null && open.IsShowing && open is IRobotScreen screen)
            {
                screen.ShowRobot(robot);
            }
        });
    }

    private static void Show(Image? image, bool value)
    {
        if (image != null)
        {
            image.gameObject.SetActive(value);
        }
    }
}
