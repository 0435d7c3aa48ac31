using DIDUvira;

namespace Mechvale.UI.CheatPopup;

/// <summary>
/// Opens the endless-map gate: on lifts the mission level to the gate's, never lowering a player
/// already past it; off leaves the level alone, since no level can be taken back.
/// </summary>
public sealed class ShowGateMapEndlessToggle : CheatToggle
{
    public const int GateLevel = 11;

    protected override bool Saved => UserDataManager.CurrentMissionLevel > GateLevel - 1;

    protected override void Apply(bool value)
    {
        if (value && UserDataManager.CurrentMissionLevel < GateLevel)
        {
            UserDataManager.CurrentMissionLevel = GateLevel;
        }
    }
}
