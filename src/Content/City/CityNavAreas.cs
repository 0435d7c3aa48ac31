namespace Mechvale.Content.City;

/// <summary>Navigation area numbers of the city's surfaces, matching the engine's fixed first areas.</summary>
public static class CityNavAreas
{
    public const int Walkable = 0;
    public const int NotWalkable = 1;

    /// <summary>Streets: walkable, but pedestrians should prefer the sidewalks.</summary>
    public const int Street = 3;

    /// <summary>Suggested travel cost per metre on streets; the walkable areas cost 1.</summary>
    public const float StreetCost = 3f;
}
