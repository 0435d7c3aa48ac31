/*
 * Runs a race whose rings are shown one at a time. SaveMissionCount must come first: it hides the
 * whole list, shows ring 0 and starts the countdown. Each touched ring then calls CheckMission,
 * which moves currentCheckpoint on until the list runs out and the base class plays the win.
 */
using Mechvale.Gameplay.Mission;
using Mechvale.UI;

/// <summary>A race through checkpoints shown one at a time, within 60 s.</summary>
public sealed class CheckpointMissionController : SideMissionController<Checkpoint>
{
    public const float MissionSeconds = 60f;

    public List<Checkpoint> checkpointList = new();
    public int currentCheckpoint;

    protected override List<Checkpoint> Objects => checkpointList;

    protected override float Seconds => MissionSeconds;

    protected override PopupId Popup => PopupId.CheckPointMissionPopup;

    public override void SaveMissionCount()
    {
        currentCheckpoint = 0;
        for (int i = 0; i < checkpointList.Count; i++)
        {
            if (checkpointList[i] != null)
            {
                checkpointList[i].gameObject.SetActive(false);
            }
        }

        // With no ring to touch, CheckMission would never be called, so an empty race is won at
        // once.
        if (checkpointList.Count == 0)
        {
            Win();
            return;
        }

        SetShown(0, true);
        StartCountdown();
    }

    public override void CheckMission()
    {
        SetShown(currentCheckpoint, false);
        currentCheckpoint++;
        if (currentCheckpoint < checkpointList.Count)
        {
            SetShown(currentCheckpoint, true);
            return;
        }

        Win();
    }

    private void SetShown(int index, bool shown)
    {
        // Touched rings are destroyed but stay listed, hence the null check.
        if (index >= 0 && index < checkpointList.Count && checkpointList[index] != null)
        {
            checkpointList[index].gameObject.SetActive(shown);
        }
    }
}
