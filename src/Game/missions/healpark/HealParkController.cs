using Mechvale.Engine;

namespace Mechvale.Gameplay.HealPark;

/// <summary>The heal park's map object, found by the player's bodies when they stand near it.</summary>
public class HealParkController : Behaviour
{
    /// <summary>How near a player body must stand to find the park.</summary>
    public const float ReachRadius = 10f;
}
