using Mechvale.Content.Templates;
using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Content.Scenes;

/// <summary>
/// A developer screen for the reward popups (--scene reward-lab --set lab.popup=42): it opens the
/// popup of that id over a plain backdrop, so its layout can be seen without playing to it.
/// </summary>
public static class RewardLabScene
{
    public const string Name = "reward-lab";
    public const string PopupSetting = "lab.popup";

    /// <summary>The mission level to look at the popup with (the offers pick by it); unset keeps the saved one.</summary>
    public const string LevelSetting = "lab.level";

    /// <summary>Today's free-coin views and the daily track's points, to look at a later state.</summary>
    public const string ViewsSetting = "lab.views";
    public const string PointsSetting = "lab.points";

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { tag = Tags.MainCamera };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Palette.Skyline;

        if (UIManager.Instance == null)
        {
            BootScene.PopupRegistry();
        }

        GameSystems.Ensure();
        cameraObject.AddComponent<Opener>();
    }

    // Opens once the scene runs, as a screen of the game would.
    private sealed class Opener : Behaviour
    {
        protected override void Start()
        {
            int level = GameSettings.GetInt(LevelSetting, -1);
            if (level >= 0)
            {
                DIDUvira.UserDataManager.CurrentMissionLevel = level;
            }

            int views = GameSettings.GetInt(ViewsSetting, -1);
            if (views >= 0)
            {
                DIDUvira.UserDataManager.CoinRewardAdsViewedToday = views;
            }

            int points = GameSettings.GetInt(PointsSetting, -1);
            if (points >= 0)
            {
                Data.Task.TaskMission.Process process = Data.Task.TaskMission.GetProcess();
                process.RewardDaily.Point = points;
                process.RewardDaily.MileGift = 0;
                process.LstMissionProcess[3].ProgressValue = 2;
                Data.Task.TaskMission.SaveData(process);
            }

            var id = (PopupId)GameSettings.GetInt(PopupSetting, (int)PopupId.TaskMissionPopup);
            UIManager? registry = UIManager.Instance;
            BasePopup? popup = registry == null ? null : registry.GetPopup(id);
            if (popup != null)
            {
                popup.Show(false);
            }
        }
    }
}
