/*
 * Sends each block to the planner for its kind, with a random stream that depends on the city seed
 * and the block's position, so a change in one block leaves the draws of the others alone.
 */
namespace Mechvale.Content.City;

/// <summary>Fills a block according to its kind, each block from its own random stream.</summary>
internal static class BlockFiller
{
    private const int Salt = 23;

    public static void Fill(CityLayout layout, CityBlock block)
    {
        // Row times columns plus column is unique per block: with 8 columns, row 2, column 3 gives
        // 19.
        var random = new CityRandom(layout.Seed, Salt, (block.Row * layout.Settings.BlocksX) + block.Column);
        switch (block.Kind)
        {
            case CityBlockKind.Buildings:
                BuildingPlanner.Fill(layout, block, random);
                break;
            case CityBlockKind.Park:
                ParkPlanner.Fill(layout, block, random);
                break;
            case CityBlockKind.Plaza:
                PlazaPlanner.FillPlaza(layout, block, random);
                break;
            case CityBlockKind.Arena:
                PlazaPlanner.FillArena(layout, block);
                break;
        }
    }
}
