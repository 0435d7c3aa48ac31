using System.Numerics;
using Mechvale.Content.Challenge;
using Mechvale.Content.City;
using Mechvale.Manager;

namespace Mechvale.Content.Trials;

/// <summary>The modes' part of the city, on the crossings nearest the start: the arena gate, then the trial pads.</summary>
public static class CityModes
{
    /// <summary>The first crossings are left to the street; the story's first fight may use them.</summary>
    public const int FirstModeCrossing = 2;

    public static void Build(CityWorld city, MissionManager? missions, PlayerManager? player)
    {
        ArgumentNullException.ThrowIfNull(city);
        CityLayout layout = city.Layout;
        Vector3 start = layout.Marker("PlayerSpawn").Position;
        List<Vector3> crossings = CityCrossings.Nearest(layout, start);
        int next = FirstModeCrossing;
        if (next < crossings.Count)
        {
            ChallengeGatePlacement.Build(crossings[next++], missions);
        }

        TrialPlacement.Build(crossings, next, player);
    }
}
