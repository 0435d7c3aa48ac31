/*
 * Furnishes the plaza and the arena, both working outwards from the block's inner rectangle and
 * standing on kerb height. Fixed masses go into the block's solids, while lamps and benches go
 * into the layout's props. MarkerPlanner reads the open spots by index: the plaza's first is the
 * player's start and its second the heal spot of a city without a park, so their order must hold.
 */
using System.Numerics;

namespace Mechvale.Content.City;

/// <summary>
/// The two paved squares: the plaza where the player starts (a fountain, planted corners, benches
/// and lamps around the fountain) and the open arena with a pillar at each corner.
/// </summary>
internal static class PlazaPlanner
{
    public const float FountainSize = 9f;
    public const float SpawnInset = 10f;
    private const float PlanterOffset = 20f;
    private const float PillarInset = 4f;
    private const float PillarSize = 2.5f;

    public static void FillPlaza(CityLayout layout, CityBlock block, CityRandom random)
    {
        CityRect inner = block.Inner;
        Vector2 c = inner.Center;
        float h = layout.KerbHeight;
        block.Solids.Add(new CitySolid(CityRect.FromCenter(c.X, c.Y, FountainSize, FountainSize), h + 0.9f, CitySolidKind.Fountain));
        for (int i = 0; i < 4; i++)
        {
            // The two low bits of i choose the corner: 0 is (-,-), 1 is (+,-), 2 is (-,+) and 3 is
            // (+,+).
            float sx = (i & 1) == 0 ? -1f : 1f, sz = (i & 2) == 0 ? -1f : 1f;
            var at = new Vector3(c.X + (sx * PlanterOffset), h, c.Y + (sz * PlanterOffset));
            block.Solids.Add(new CitySolid(CityRect.FromCenter(at.X, at.Z, 3f, 3f), h + 0.6f, CitySolidKind.Planter));
            // The foot is raised by 0.6 to stand on the planter's top. No trunk collider is added
            // here; the planter is the solid.
            block.Trees.Add(new CityTree(at + new Vector3(0f, 0.6f, 0f), CityTreeShape.Round, random.Range(5.5f, 7f), random.Range(0, CityPalette.Leaves.Length)));
            layout.Props.Add(new CityProp(CityPropKind.Lamp, new Vector3(c.X + (sx * 10f), h, c.Y + (sz * 10f)), sz > 0 ? 0f : 180f));
        }

        // Benches face the fountain from the four sides.
        layout.Props.Add(new CityProp(CityPropKind.Bench, new Vector3(c.X, h, c.Y - 8f), 0f));
        // Yaw 0 faces +Z, so the bench on the +Z side needs 180 to look back at the centre.
        layout.Props.Add(new CityProp(CityPropKind.Bench, new Vector3(c.X, h, c.Y + 8f), 180f));
        layout.Props.Add(new CityProp(CityPropKind.Bench, new Vector3(c.X - 8f, h, c.Y), 90f));
        layout.Props.Add(new CityProp(CityPropKind.Bench, new Vector3(c.X + 8f, h, c.Y), 270f));

        // The start faces along the avenue through the town centre, on the plaza's side next to it.
        bool avenueWest = MathF.Abs(inner.MinX) < MathF.Abs(inner.MaxX);
        // The avenue runs near X = 0, so the edge with the smaller absolute X is beside it. An
        // inner rectangle from 6 to 66 puts the start at 16 and the other spot at 56.
        float spawnX = avenueWest ? inner.MinX + SpawnInset : inner.MaxX - SpawnInset;
        float otherX = avenueWest ? inner.MaxX - SpawnInset : inner.MinX + SpawnInset;
        block.OpenSpots.Add(new CityOpenSpot(new Vector3(spawnX, h, c.Y - 8f), 7f, block.Kind));
        block.OpenSpots.Add(new CityOpenSpot(new Vector3(otherX, h, c.Y + 8f), 7f, block.Kind));
    }

    public static void FillArena(CityLayout layout, CityBlock block)
    {
        CityRect inner = block.Inner;
        Vector2 c = inner.Center;
        float h = layout.KerbHeight;
        CityRect posts = inner.Inset(PillarInset);
        block.Solids.Add(new CitySolid(CityRect.FromCenter(posts.MinX, posts.MinZ, PillarSize, PillarSize), h + 5f, CitySolidKind.Pillar));
        block.Solids.Add(new CitySolid(CityRect.FromCenter(posts.MaxX, posts.MinZ, PillarSize, PillarSize), h + 5f, CitySolidKind.Pillar));
        block.Solids.Add(new CitySolid(CityRect.FromCenter(posts.MinX, posts.MaxZ, PillarSize, PillarSize), h + 5f, CitySolidKind.Pillar));
        block.Solids.Add(new CitySolid(CityRect.FromCenter(posts.MaxX, posts.MaxZ, PillarSize, PillarSize), h + 5f, CitySolidKind.Pillar));
        // A block 60 wide gives 30 - 4 - 2.5 = 23.5. The pillars' inner faces lie 24.75 from the
        // centre line, so the circle ends 1.25 before them.
        block.OpenSpots.Add(new CityOpenSpot(new Vector3(c.X, h, c.Y), (inner.Width * 0.5f) - PillarInset - PillarSize, block.Kind));
    }
}
