using Mechvale.Data.Task;
using Mechvale.Engine;
using Mechvale.Engine.Localization;
using Mechvale.Engine.UI;

namespace Mechvale.UI;

/// <summary>One task row: what to do, its points, how far it is, and whether it is done.</summary>
public sealed class ItemMissionTask : Behaviour
{
    public int ID;
    internal Text? txtMission;
    internal Text? txtScore;
    internal Text? txtProgress;
    internal Slider? sliderProgress;
    internal Image? imgBackground;

    /// <summary>[0] open, [1] done.</summary>
    internal Sprite?[] arrSprBg = new Sprite?[2];
    internal GameObject? objGifted;

    /// <summary>One text term per task kind, in the kinds' order.</summary>
    internal string[] localizedStrings = Array.Empty<string>();
    internal MissionData missionData;

    public void Init(MissionData data)
    {
        missionData = data;
        ID = data.ID;
    }

    public void OnRenderData()
    {
        int type = (int)missionData.Type;
        if (txtMission != null && type >= 0 && type < localizedStrings.Length)
        {
            txtMission.text = LocalizationManager.GetTranslation(localizedStrings[type]);
        }

        if (txtScore != null)
        {
            txtScore.text = "x" + missionData.PointAdd;
        }

        TaskMission.MissionProcess entry = Entry(ID);
        if (txtProgress != null)
        {
            txtProgress.text = entry.ProgressValue + "/" + missionData.Value;
        }

        if (objGifted != null)
        {
            objGifted.SetActive(entry.IsCompleted);
        }

        if (imgBackground != null && arrSprBg.Length > 1)
        {
            imgBackground.sprite = arrSprBg[entry.IsCompleted ? 1 : 0];
        }

        if (sliderProgress != null)
        {
            sliderProgress.value = Fraction(entry.ProgressValue, missionData.Value, entry.IsCompleted);
        }
    }

    /// <summary>A row's bar; a task with nothing to do reads full once done and empty before.</summary>
    public static float Fraction(int progress, int target, bool completed)
    {
        if (target <= 0)
        {
            return completed ? 1f : 0f;
        }

        return Math.Clamp((float)progress / target, 0f, 1f);
    }

    // A row whose id the saved list does not hold reads as a task not started.
    private static TaskMission.MissionProcess Entry(int id)
    {
        List<TaskMission.MissionProcess> entries = TaskMission.GetProcess().LstMissionProcess;
        return id >= 0 && id < entries.Count && entries[id] is not null ? entries[id] : new TaskMission.MissionProcess { IDMission = id };
    }
}
