/*
 * Flattens the layout into one list of surfaces: street pieces at height 0, then for each block
 * its ground at kerb height followed by the obstacles standing on it. Obstacles are not cut out of
 * the ground; they overlap it as not-walkable solids. It reads the blocks' buildings, solids and
 * ponds, so those must be planned first.
 */
namespace Mechvale.Content.City;

/// <summary>
/// The ground of the city as flat rectangles for a navigation bake: streets (costlier), sidewalks and
/// everything inside the blocks walkable, buildings and fixed solids not.
/// </summary>
internal static class WalkableSurfacePlanner
{
    public static List<WalkableSurface> Of(CityLayout layout)
    {
        var list = new List<WalkableSurface>();
        foreach (CityRect piece in StreetPieces.Of(layout))
        {
            list.Add(new WalkableSurface(piece, 0f, CityNavAreas.Street));
        }

        float h = layout.KerbHeight;
        foreach (CityBlock block in layout.Blocks)
        {
            CityRect o = block.Bounds, i = block.Inner;
            // Four strips frame the inner rectangle: the first two run the full width and own the
            // corners, the next two fill only the depth between them.
            list.Add(new WalkableSurface(new CityRect(o.MinX, o.MinZ, o.MaxX, i.MinZ), h, CityNavAreas.Walkable));
            list.Add(new WalkableSurface(new CityRect(o.MinX, i.MaxZ, o.MaxX, o.MaxZ), h, CityNavAreas.Walkable));
            list.Add(new WalkableSurface(new CityRect(o.MinX, i.MinZ, i.MinX, i.MaxZ), h, CityNavAreas.Walkable));
            list.Add(new WalkableSurface(new CityRect(i.MaxX, i.MinZ, o.MaxX, i.MaxZ), h, CityNavAreas.Walkable));
            list.Add(new WalkableSurface(i, h, CityNavAreas.Walkable));

            foreach (CityBuilding building in block.Buildings)
            {
                list.Add(new WalkableSurface(building.Footprint, building.Height, CityNavAreas.NotWalkable));
                // A building without a tier skips this. TierHeight is passed as a height from the
                // street, not added to Height.
                if (building.Tier is CityRect tier)
                {
                    list.Add(new WalkableSurface(tier, building.TierHeight, CityNavAreas.NotWalkable));
                }
            }

            foreach (CitySolid solid in block.Solids)
            {
                list.Add(new WalkableSurface(solid.Footprint, solid.Height, CityNavAreas.NotWalkable));
            }

            if (block.Pond is CityRect pond)
            {
                // The solid reaches 0.5 past the pond on each side, so a 10 by 8 pond blocks 11 by
                // 9.
                list.Add(new WalkableSurface(pond.Inset(-0.5f), h + 0.3f, CityNavAreas.NotWalkable));
            }
        }

        return list;
    }
}
