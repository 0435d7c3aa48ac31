namespace Mechvale.UI;

/// <summary>The timer of a fight against a squad.</summary>
public sealed class NormalFightMissionPopup : MissionTimePopup
{
}
