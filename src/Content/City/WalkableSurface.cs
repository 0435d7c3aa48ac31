namespace Mechvale.Content.City;

/// <summary>
/// A flat rectangle at <see cref="Height"/> for the navigation bake, with its area
/// (<see cref="CityNavAreas"/>). A not-walkable surface is a solid from the street up to its height.
/// </summary>
public readonly record struct WalkableSurface(CityRect Rect, float Height, int Area)
{
    public bool IsWalkable => Area != CityNavAreas.NotWalkable;
}
