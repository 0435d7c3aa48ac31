using System.Numerics;
using Mechvale.Content.Challenge;
using Mechvale.Content.City;
using Mechvale.Manager;

namespace Mechvale.Content.Trials;

/// <summary>The modes' part of the city, on the crossings nearest the start: the first fight, the arena gate, then the trial pads.</summary>
public static class CityModes
{
    /// <summary>The nearest crossing is left to the street, the next holds the story's first fight.</summary>
    public const int FirstModeCrossing = 2;

    public static void Build(CityWorld city, MissionManager? missions, PlayerManager? player)
    {
        ArgumentNullException.ThrowIfNull(city);
        CityLayout layout = city.Layout;
        Vector3 start = layout.Marker("PlayerSpawn").Position;
        List<Vector3> crossings = CityCrossings.Nearest(layout, start);
        if (crossings.Count > 1)
        {
            Cutscene.FirstFightCutscene.Build(crossings[1], start, missions);
        }

        int next = FirstModeCrossing;
        if (next < crossings.Count)
        {
            ChallengeGatePlacement.Build(crossings[next++], missions);
        }

        TrialPlacement.Build(crossings, next, player);
    }
}
