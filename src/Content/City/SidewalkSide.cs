using System.Numerics;

namespace Mechvale.Content.City;

/// <summary>
/// One side of a block's sidewalk, walked anticlockwise seen from above: a point at distance
/// <c>along</c> from the side's first corner and <c>fromKerb</c> in from the kerb.
/// </summary>
internal readonly record struct SidewalkSide(CityRect Block, int Side)
{
    public float Length => Side is 0 or 2 ? Block.Width : Block.Depth;

    /// <summary>Degrees about the vertical that face the street beside this side.</summary>
    public float OutwardYaw => Side switch
    {
        0 => 180f,
        1 => 90f,
        2 => 0f,
        _ => 270f,
    };

    public Vector3 Point(float along, float fromKerb, float height) => Side switch
    {
        0 => new Vector3(Block.MinX + along, height, Block.MinZ + fromKerb),
        1 => new Vector3(Block.MaxX - fromKerb, height, Block.MinZ + along),
        2 => new Vector3(Block.MaxX - along, height, Block.MaxZ - fromKerb),
        _ => new Vector3(Block.MinX + fromKerb, height, Block.MaxZ - along),
    };

    public static IEnumerable<SidewalkSide> Around(CityRect block)
    {
        for (int side = 0; side < 4; side++)
        {
            yield return new SidewalkSide(block, side);
        }
    }
}
