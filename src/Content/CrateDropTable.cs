using Mechvale.Crate;
using Mechvale.Engine;

namespace Mechvale.Content;

/// <summary>The crate's drop rows as the crate screen is given them; row 0 is the robot the tenth crate guarantees.</summary>
public sealed class CrateDropTable : DataAsset
{
    public List<CrateDropItem> rows = new();
}
