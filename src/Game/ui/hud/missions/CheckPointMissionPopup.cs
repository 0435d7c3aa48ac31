namespace Mechvale.UI;

/// <summary>The timer of a run through the checkpoints.</summary>
public sealed class CheckPointMissionPopup : MissionTimePopup
{
}
