/*
 * Sets the badge from the saved task progress each time the button is enabled, and opens the task
 * popup on a click when a UIManager exists and supplies one.
 */
using Mechvale.Data.Task;
using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.UI;

/// <summary>The home screen's way to the tasks; its badge shows while a task of the day is still open.</summary>
public sealed class TaskButton : UIButton
{
    internal GameObject? notifyIcon;

    public static bool HasOpenTask()
    {
        foreach (TaskMission.MissionProcess entry in TaskMission.GetProcess().LstMissionProcess)
        {
            // Null entries are passed over, so an empty list, or one of nulls and completed tasks,
            // gives false.
            if (entry is not null && !entry.IsCompleted)
            {
                return true;
            }
        }

        return false;
    }

    protected override void OnEnable()
    {
        if (notifyIcon != null)
        {
            notifyIcon.SetActive(HasOpenTask());
        }

        base.OnEnable();
    }

    public override void OnClickListenerMethod()
    {
        base.OnClickListenerMethod();
        UIManager? popups = UIManager.Instance;
        BasePopup? popup = popups == null ? null : popups.GetPopup(PopupId.TaskMissionPopup);
        if (popup != null)
        {
            popup.Show(true);
        }
    }
}
