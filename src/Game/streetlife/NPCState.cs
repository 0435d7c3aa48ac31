namespace Mechvale.Gameplay.NPC;

/// <summary>What a pedestrian is doing; the same numbers drive its animator's "State".</summary>
public enum NPCState
{
    Idle = 0,
    Patrol = 1,
    Runaway = 2,
    ClapHands = 3,
}
