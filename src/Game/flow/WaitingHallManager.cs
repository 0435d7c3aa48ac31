using DIDUvira;
using DIDUvira.Effect;
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.UI;
using SelectPopup = Mechvale.UI.SelectRobotPopup.SelectRobotPopup;

namespace Mechvale.WaitingHall;

/// <summary>
/// The home showroom: the chosen robot with its car and jet on their platforms, the home screen
/// over them, robot selection, robot and skin swaps with a dissolve, and the purchases made on the
/// selection screen. Every state write is told to the stage robot, whose stance follows it.
/// </summary>
public sealed partial class WaitingHallManager : Singleton<WaitingHallManager>
{
    internal Transform? carPlacement;
    internal Transform? jetPlacement;
    internal Transform? robotPlacement;
    internal WaitingHallRobotHighPolyModel? currentWaitingHallRobot;
    internal JetHighPolyModel? currentWaitingHallJet;
    internal CarHighPolyModel? currentWaitingHallCar;
    internal Effect? spawnEffect;
    internal Effect? upgradeEffect;
    internal AudioClip? upgradeAudioClip;
    private WaitingHallState state = WaitingHallState.None;

    public RobotId ShowingRobotId { get; private set; } = RobotId.None;

    public SkinId ShowingRobotSkinId { get; private set; } = SkinId.None;

    public UIManager? UIManager => UIManager.Instance;

    public WaitingHallState State
    {
        get => state;
        set
        {
            state = value;
            EventDispatcher.Instance.PostEvent(EventID.OnChangeWaitingHallState);
            switch (value)
            {
                case WaitingHallState.StartUp:
                    OnStartUp();
                    break;
                case WaitingHallState.ChangeToSelectRobot:
                    OnChangeToSelectRobot();
                    break;
                case WaitingHallState.BackToIdle:
                    OnBackToIdle();
                    break;
            }
        }
    }

    public WaitingHallRobotHighPolyModel? Robot => currentWaitingHallRobot == null ? null : currentWaitingHallRobot;

    public CarHighPolyModel? Car => currentWaitingHallCar == null ? null : currentWaitingHallCar;

    public JetHighPolyModel? Jet => currentWaitingHallJet == null ? null : currentWaitingHallJet;

    public void InitRobot()
    {
        RobotId chosen = UserDataManager.ChosenRobotId;
        SpawnModel(chosen);
        ChangeSkin(UserDataManager.GetChosenSkin(chosen));
        PrecipitateAllModel();
    }

    /// <summary>Marks every first-time hint and intro as seen: a developer's shortcut.</summary>
    public void TUTComplete()
    {
        UserDataManager.EnergyTUT = true;
        UserDataManager.FigthTUT = true;
        UserDataManager.GameplayTUT = true;
        UserDataManager.HomeTUT = true;
        UserDataManager.MissionTUT = true;
        UserDataManager.MoveTUT = true;
        UserDataManager.PlayTUT = true;
        UserDataManager.UpgradeTUT = true;
        UserDataManager.DailyRewardTUT = true;
        UserDataManager.IntroMain = true;
        UserDataManager.IntroBoss = true;
    }

    /// <summary>
    /// The models, the home screen, then on a first run the intro alone; otherwise the daily screen
    /// that is due, once the move hint is done.
    /// </summary>
    private void OnStartUp()
    {
        InitRobot();
        SetRobotTrigger(StringsSafeAccess.ANIMATOR_TRIGGER_STAND_IDLE);
        HomeScreens.Show(PopupId.HomePopup);
        if (!UserDataManager.IntroMain)
        {
            // The intro leads straight into play: no daily screen may open under it.
            State = WaitingHallState.SelectingRobot;
            HomeScreens.Show(PopupId.IntroPopup);
            return;
        }

        if (!UserDataManager.MoveTUT)
        {
            return;
        }

        PopupId due = DueDailyPopup();
        if (due != PopupId.None)
        {
            HomeScreens.Show(due);
        }

        State = WaitingHallState.Idle;
    }

    /// <summary>The daily reward while none of today's claims is made, else the free spin, else the doubled reward.</summary>
    public static PopupId DueDailyPopup()
    {
        bool claimedToday = UserDataManager.HasClaimedTodayLastDayDailyReward || UserDataManager.HasClaimedTodaySecondDayDailyReward
            || UserDataManager.HasClaimedTodayNormalDailyReward || UserDataManager.HasClaimedTodayX2DailyReward;
        if (!claimedToday)
        {
            return PopupId.DailyRewardPopup;
        }

        if (!UserDataManager.HasSpinDaily)
        {
            return PopupId.LuckyWheelPopup;
        }

        return UserDataManager.IsCollectX2NotiDailyReward ? PopupId.None : PopupId.X2DailyReward;
    }

    private void OnChangeToSelectRobot()
    {
        HomeScreens.Show(PopupId.SelectRobotPopup);
        State = WaitingHallState.SelectingRobot;
    }

    private void OnBackToIdle()
    {
        RobotId chosen = UserDataManager.ChosenRobotId;
        SkinId chosenSkin = UserDataManager.GetChosenSkin(chosen);
        if (ShowingRobotId == chosen)
        {
            if (ShowingRobotSkinId != chosenSkin)
            {
                ChangeSkin(chosenSkin);
            }
        }
        else
        {
            SpawnModel(chosen);
            ChangeSkin(chosenSkin);
            PrecipitateAllModel();
        }

        BasePopup? selection = HomeScreens.Live(PopupId.SelectRobotPopup);
        if (selection != null && selection.IsShowing)
        {
            selection.SetOnCompleteHide(() => HomeScreens.Show(PopupId.HomePopup)).Hide(true, 0f);
        }
        else
        {
            HomeScreens.Show(PopupId.HomePopup);
        }

        State = WaitingHallState.Idle;
    }

    private void SetRobotTrigger(string trigger)
    {
        WaitingHallRobotHighPolyModel? robot = Robot;
        if (robot != null)
        {
            robot.SetTrigger(trigger);
        }
    }

    private static SelectPopup? Selection() => HomeScreens.Live(PopupId.SelectRobotPopup) as SelectPopup;

    private static void RefreshSelection()
    {
        SelectPopup? selection = Selection();
        if (selection != null)
        {
            selection.UpdateUI();
        }
    }
}
