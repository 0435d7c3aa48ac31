/*
 * Turns a planned building into boxes and window panes. Add draws the lower box, then the optional
 * tier, then the roof boxes, and AddBox puts windows on the four sides of each floor through Band
 * and Pane. Both boxes draw from one random stream seeded by the building, so the same building
 * lights the same windows each time, and a change in drawing order changes the pattern. Floor
 * numbers run on from the lower box into the tier.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Content.City;

/// <summary>
/// Buildings as merged geometry: walls, a cornice, the roof and its boxes go in the chunk's mesh;
/// window bands go there too, except the windows lit at night, which go in the separate glowing mesh.
/// </summary>
internal static class BuildingMeshes
{
    private const float WindowInset = 0.8f;
    private const float WindowGap = 0.6f;
    private const float WindowSegment = 5.5f;
    /// <summary>
    /// Panes stand this far in front of the wall so that the two do not share a plane.
    /// </summary>
    private const float WindowProud = 0.05f;
    private const float CorniceDepth = 0.4f;
    private const float LitChance = 0.45f;

    public static void Add(MeshBuilder walls, MeshBuilder lit, CityBuilding building, float ground)
    {
        var windows = new CityRandom(building.WindowSeed, 0);
        int floors = FloorsBelow(building.Height);
        AddBox(walls, lit, building.Footprint, ground, building.Height, 0, floors, building, windows);
        if (building.Tier is CityRect tier)
        {
            // TierHeight is the level of the tier's top, not its own height. With 8 floors, 3 of
            // them in the tier, the lower box ends at 18.5 with floors 0 to 4 and the tier ends at
            // 29 with floors 5 to 7.
            AddBox(walls, lit, tier, building.Height, building.TierHeight, floors, FloorsBelow(building.TierHeight), building, windows);
        }

        foreach ((CityRect box, float height) in building.RoofBoxes)
        {
            walls.Block(box, building.Top, building.Top + height, CityPalette.Roofing, CityPalette.Shade(CityPalette.Roofing, 1.1f));
        }
    }

    /// <summary>
    /// Reverses BuildingPlanner.HeightOf: 18.5 gives (18.5 - 1) / 3.5 = 5. Rounding absorbs float
    /// error that a plain cast would turn into a lost floor.
    /// </summary>
    private static int FloorsBelow(float height) => (int)MathF.Round((height - BuildingPlanner.RoofAllowance) / BuildingPlanner.FloorHeight);

    private static void AddBox(MeshBuilder walls, MeshBuilder lit, CityRect r, float bottom, float top, int firstFloor, int endFloor, CityBuilding building, CityRandom windows)
    {
        walls.Block(r, bottom, top - CorniceDepth, building.Wall, building.Roof);
        // The cornice takes the top 0.4 that the wall block leaves free and overhangs it by 0.2.
        walls.Block(r.Inset(-0.2f), top - CorniceDepth, top, CityPalette.Shade(building.Wall, 0.86f), building.Roof);
        for (int floor = firstFloor; floor < endFloor; floor++)
        {
            // Measured from the street and not from the box's bottom, which keeps the tier's
            // windows in step with those below. Floor 3 has glass from 11.5 to 13.
            float baseY = floor * BuildingPlanner.FloorHeight;
            float y0 = floor == 0 ? 0.9f : baseY + 1f;
            float y1 = floor == 0 ? 2.9f : baseY + 2.5f;
            // Skips a floor whose glass would start below the box or run into the cornice.
            if (y0 < bottom || y1 > top - CorniceDepth)
            {
                continue;
            }

            for (int side = 0; side < 4; side++)
            {
                Band(walls, lit, r, side, y0, y1, building.Window, windows, floor > 0);
            }
        }
    }

    /// <summary>One floor's windows along one facade, in a few panes split by piers.</summary>
    private static void Band(MeshBuilder walls, MeshBuilder lit, CityRect r, int side, float y0, float y1, Color glass, CityRandom windows, bool canLight)
    {
        float length = side is 0 or 2 ? r.Width : r.Depth;
        float usable = length - (2f * WindowInset);
        if (usable < 1.5f)
        {
            return;
        }

        // A facade 20 long has 18.4 usable, which rounds to 3 panes; less two gaps of 0.6, each is
        // about 5.73 wide.
        int panes = Math.Max(1, (int)MathF.Round(usable / WindowSegment));
        float pane = (usable - ((panes - 1) * WindowGap)) / panes;
        for (int i = 0; i < panes; i++)
        {
            float a = WindowInset + (i * (pane + WindowGap));
            // On the ground floor canLight is false, so the chance is not evaluated and takes
            // nothing from the stream.
            MeshBuilder target = canLight && windows.Chance(LitChance) ? lit : walls;
            target.CurrentColor = glass;
            Pane(target, r, side, a, a + pane, y0, y1);
        }
    }

    private static void Pane(MeshBuilder b, CityRect r, int side, float a0, float a1, float y0, float y1)
    {
        // Sides go round the box: 0 at minimum Z, 1 at maximum X, 2 at maximum Z, the rest at
        // minimum X. Sides 2 and 3 measure from the maximum end, so the offsets run on in one
        // direction round the building.
        switch (side)
        {
            case 0:
            {
                float z = r.MinZ - WindowProud;
                b.Quad(new Vector3(r.MinX + a0, y0, z), new Vector3(r.MinX + a1, y0, z), new Vector3(r.MinX + a1, y1, z), new Vector3(r.MinX + a0, y1, z), -Vector3.UnitZ);
                break;
            }

            case 1:
            {
                float x = r.MaxX + WindowProud;
                b.Quad(new Vector3(x, y0, r.MinZ + a0), new Vector3(x, y0, r.MinZ + a1), new Vector3(x, y1, r.MinZ + a1), new Vector3(x, y1, r.MinZ + a0), Vector3.UnitX);
                break;
            }

            case 2:
            {
                float z = r.MaxZ + WindowProud;
                b.Quad(new Vector3(r.MaxX - a0, y0, z), new Vector3(r.MaxX - a1, y0, z), new Vector3(r.MaxX - a1, y1, z), new Vector3(r.MaxX - a0, y1, z), Vector3.UnitZ);
                break;
            }

            default:
            {
                float x = r.MinX - WindowProud;
                b.Quad(new Vector3(x, y0, r.MaxZ - a0), new Vector3(x, y0, r.MaxZ - a1), new Vector3(x, y1, r.MaxZ - a1), new Vector3(x, y1, r.MaxZ - a0), -Vector3.UnitX);
                break;
            }
        }
    }
}
