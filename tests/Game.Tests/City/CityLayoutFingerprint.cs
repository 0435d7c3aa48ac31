/*
 * Turns a city layout into one text, so that two layouts can be compared with a plain string
 * check. Of walks the blocks with their contents, then the props, lanes and markers, in the order
 * the layout lists them. The small helpers write each number exactly and end it with a separator.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Mechvale.Content.City;

namespace Mechvale.Game.Tests.City;

/// <summary>Everything a layout holds, written out exactly, so two layouts compare as text.</summary>
internal static class CityLayoutFingerprint
{
    /// <summary>
    /// List order counts: the same buildings in another order give another text.
    /// </summary>
    public static string Of(CityLayout layout)
    {
        var text = new StringBuilder();
        foreach (CityBlock block in layout.Blocks)
        {
            text.Append(block.Kind).Append(Rect(block.Bounds)).Append('\n');
            foreach (CityBuilding b in block.Buildings)
            {
                // A missing tier is written as a dash, so it cannot be mistaken for a tier whose
                // numbers are zero.
                text.Append(Rect(b.Footprint)).Append(F(b.Height)).Append(b.Wall).Append(b.Tier.HasValue ? Rect(b.Tier.Value) : "-").Append(F(b.TierHeight)).Append(b.WindowSeed);
                foreach ((CityRect box, float height) in b.RoofBoxes)
                {
                    text.Append(Rect(box)).Append(F(height));
                }

                text.Append('\n');
            }

            block.Courts.ForEach(c => text.Append(Rect(c)));
            block.Trees.ForEach(t => text.Append(V(t.Position)).Append(t.Shape).Append(F(t.Height)).Append(t.Tint));
            block.Solids.ForEach(s => text.Append(Rect(s.Footprint)).Append(F(s.Height)).Append(s.Kind));
            block.OpenSpots.ForEach(s => text.Append(V(s.Position)).Append(F(s.Radius)));
            text.Append(block.Pond.HasValue ? Rect(block.Pond.Value) : "-").Append('\n');
        }

        layout.Props.ForEach(p => text.Append(p.Kind).Append(V(p.Position)).Append(F(p.Yaw)).Append('\n'));
        layout.Lanes.ForEach(l => text.Append(l.Name).Append(string.Concat(l.Waypoints.Select(V))).Append('\n'));
        layout.Markers.ForEach(m => text.Append(m.Name).Append(V(m.Position)).Append(F(m.Yaw)).Append('\n'));
        return text.ToString();
    }

    /// <summary>
    /// The R format writes a float so that it reads back as the same value, and the invariant
    /// culture keeps the decimal point the same on each machine. The semicolon keeps neighbours
    /// apart: 1 and 23 give 1;23; while 12 and 3 give 12;3;.
    /// </summary>
    private static string F(float f) => f.ToString("R", CultureInfo.InvariantCulture) + ";";

    private static string V(Vector3 v) => F(v.X) + F(v.Y) + F(v.Z);

    /// <summary>
    /// Writes the lower corner first and then the upper one, four numbers in all.
    /// </summary>
    private static string Rect(CityRect r) => F(r.MinX) + F(r.MinZ) + F(r.MaxX) + F(r.MaxZ);
}
