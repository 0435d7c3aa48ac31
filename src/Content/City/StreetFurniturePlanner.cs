/*
 * Furnishes the sidewalks of a layout whose settings, blocks and streets are already filled in.
 * Plan walks each block's four sides, adding props and the walking loop to the layout and handing
 * trees to ParkPlanner, then AddCones sets cones on the streets. One CityRandom, made from the
 * layout's seed, feeds both steps in sequence, so adding or reordering a draw changes the choices
 * after it. Results are appended, so a second call on the same layout would double them.
 */
using System.Numerics;

namespace Mechvale.Content.City;

/// <summary>
/// Lines the sidewalks: lamps, hydrants, benches and bins at fixed slots along each side (so they
/// never crowd each other), street trees on some sides, a few clusters of traffic cones at the kerb,
/// and the walking loop of every sidewalk.
/// </summary>
internal static class StreetFurniturePlanner
{
    private const int Salt = 37;
    private const int ConeClusters = 6;
    private const int ConesPerCluster = 4;
    private const float KerbSide = 0.6f;
    private const float TreeFromKerb = 0.9f;
    /// <summary>
    /// Distances along a side, kept off the other kerbside slots: lamp at 6, hydrant at 24. The
    /// last tree needs a side longer than 48.
    /// </summary>
    private static readonly float[] TreeSlots = { 12f, 36f, 48f };

    public static void Plan(CityLayout layout)
    {
        var random = new CityRandom(layout.Seed, Salt);
        float h = layout.KerbHeight;
        float wall = layout.Settings.SidewalkWidth - 0.5f;
        foreach (CityBlock block in layout.Blocks)
        {
            // Neighbouring blocks alternate like a chessboard: block (0,0) gets lamps on sides 0
            // and 2, block (1,0) on sides 1 and 3.
            bool lampsAlongX = ((block.Column + block.Row) & 1) == 0;
            int hydrantSide = random.Range(0, 4), benchSide = random.Range(0, 4), binSide = random.Range(0, 4);
            // The bin's side is drawn above even when this comes out false, so each block uses the
            // same four draws before its trees.
            bool bin = random.Chance(0.5f);
            foreach (SidewalkSide side in SidewalkSide.Around(block.Bounds))
            {
                if ((side.Side is 0 or 2) == lampsAlongX)
                {
                    layout.Props.Add(new CityProp(CityPropKind.Lamp, side.Point(6f, KerbSide, h), side.OutwardYaw));
                }

                if (side.Side == hydrantSide)
                {
                    layout.Props.Add(new CityProp(CityPropKind.Hydrant, side.Point(24f, KerbSide, h), side.OutwardYaw));
                }

                if (side.Side == benchSide)
                {
                    layout.Props.Add(new CityProp(CityPropKind.Bench, side.Point(side.Length * 0.5f, wall, h), side.OutwardYaw));
                }

                if (bin && side.Side == binSide)
                {
                    layout.Props.Add(new CityProp(CityPropKind.Bin, side.Point(42f, wall, h), side.OutwardYaw));
                }

                if (block.Kind == CityBlockKind.Buildings && random.Chance(0.5f))
                {
                    foreach (float along in TreeSlots)
                    {
                        CityTreeShape shape = random.Chance(0.7f) ? CityTreeShape.Round : CityTreeShape.Cone;
                        ParkPlanner.AddTree(block, side.Point(along, TreeFromKerb, h), shape, random.Range(4.5f, 6.5f), random.Range(0, CityPalette.Leaves.Length));
                    }
                }
            }

            layout.SidewalkLoops.Add(Loop(block.Bounds, layout.Settings.SidewalkWidth * 0.5f, h));
        }

        AddCones(layout, random);
    }

    /// <summary>
    /// Gives eight points, each side's starting corner and then its middle, in the order Around
    /// yields the sides. The first point is not repeated at the end.
    /// </summary>
    private static List<Vector3> Loop(CityRect bounds, float fromKerb, float h)
    {
        var loop = new List<Vector3>(8);
        foreach (SidewalkSide side in SidewalkSide.Around(bounds))
        {
            loop.Add(side.Point(fromKerb, fromKerb, h));
            loop.Add(side.Point(side.Length * 0.5f, fromKerb, h));
        }

        return loop;
    }

    /// <summary>Cones in the parking strip beside the kerb, clear of the lanes and the crossings.</summary>
    private static void AddCones(CityLayout layout, CityRandom random)
    {
        CityLayoutSettings s = layout.Settings;
        float fromCenter = (s.StreetWidth * 0.5f) - 0.8f;
        for (int i = 0; i < ConeClusters; i++)
        {
            CityStreet street = layout.Streets[random.Range(0, layout.Streets.Count)];
            int block = random.Range(0, street.AlongX ? s.BlocksX : s.BlocksZ);
            // Measured from the block's near edge. Four cones 2 apart span 6, so the last stands
            // at most BlockSize - 19 along, and BlockSize must be at least 40 for the range to
            // hold.
            float start = layout.StreetCenter(block, street.AlongX) + (s.StreetWidth * 0.5f) + random.Range(15f, s.BlockSize - 25f);
            float lateral = street.Center + (random.Chance(0.5f) ? fromCenter : -fromCenter);
            for (int k = 0; k < ConesPerCluster; k++)
            {
                float along = start + (k * 2f);
                Vector3 at = street.AlongX ? new Vector3(along, 0f, lateral) : new Vector3(lateral, 0f, along);
                layout.Props.Add(new CityProp(CityPropKind.Cone, at, random.Range(0f, 360f)));
            }
        }
    }
}
