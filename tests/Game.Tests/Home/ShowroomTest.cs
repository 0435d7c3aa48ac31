using System.Numerics;
using DIDUvira;
using Mechvale.Content;
using Mechvale.Content.Scenes;
using Mechvale.Data.Task;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using Mechvale.UI;
using Mechvale.WaitingHall;

namespace Mechvale.Game.Tests.Home;

/// <summary>
/// The home scene as shipped, opened on its own, with plain stand-ins for the screens it opens that
/// other parts of the game provide (the daily screens, the shop, the skills, the coin shortage).
/// </summary>
public abstract class ShowroomTest : GameTest
{
    public const string StandIn = "Test/RecordingScreen";

    protected static readonly PopupId[] StoodIn =
    [
        PopupId.DailyRewardPopup, PopupId.LuckyWheelPopup, PopupId.X2DailyReward, PopupId.NotEnoughCoinPopup,
        PopupId.SkillPopup, PopupId.ShopPopup, PopupId.FreeCoinsPopup,
    ];

    protected ShowroomTest()
    {
        ContentRegistry.RegisterAll();
        UserDataManager.ReloadData();
        Templates.Register(StandIn, BuildStandIn);
        foreach (PopupId id in StoodIn)
        {
            // The stand-in takes the row's place, so the screens built elsewhere stay out of these tests.
            BasePopups.GetResourceDataList().RemoveAll(row => row.id == id);
            BasePopups.GetResourceDataList().Add(new BasePopupData { id = id, originalPopupTemplate = StandIn });
        }

        CoinLedger.Reported += report => Reports.Add(report);
    }

    protected static WaitingHallManager Hall => WaitingHallManager.Instance!;

    protected static UIManager Popups => UIManager.Instance!;

    protected List<CoinFlowReport> Reports { get; } = new();

    /// <summary>Skips the first-run intro and the daily screens, which most tests do not look at.</summary>
    protected static void SeenEverything()
    {
        UserDataManager.IntroMain = true;
        UserDataManager.MoveTUT = true;
        UserDataManager.HomeTUT = true;
        UserDataManager.HasClaimedTodayNormalDailyReward = true;
        UserDataManager.HasSpinDaily = true;
        UserDataManager.IsCollectX2NotiDailyReward = true;
    }

    /// <summary>Loads the home scene; its first frame starts the showroom.</summary>
    protected void OpenHome()
    {
        SceneManager.LoadScene(MainHomeScene.Name);
        Host.StepFrames(3);
    }

    protected void OpenSelection()
    {
        Hall.State = WaitingHallState.ChangeToSelectRobot;
        Host.StepSeconds(0.5f);
    }

    protected static bool IsUp(PopupId id)
    {
        BasePopup? popup = Popups.GetBasePopup(id);
        return popup != null && popup.IsShowing;
    }

    protected static T Live<T>(PopupId id)
        where T : BasePopup => (T)Popups.GetBasePopup(id)!;

    protected static int UpgradeTaskCount() => TaskMission.GetProcess().LstMissionProcess.Count > (int)MISSION_TYPE.UpgradeRobot
        ? TaskMission.GetProcess().LstMissionProcess[(int)MISSION_TYPE.UpgradeRobot].ProgressValue
        : 0;

    protected void Click(Component control)
    {
        Button button = control.GetComponent<Button>()!;
        Assert.True(control.gameObject.activeInHierarchy, control.name + " is not shown");
        button.onClick.Invoke();
        Host.Step();
    }

    private static GameObject BuildStandIn()
    {
        var root = new GameObject("Recording Screen");
        RectTransform rt = root.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(10f, 10f);
        root.AddComponent<RecordingScreen>();
        root.SetActive(false);
        return root;
    }
}
