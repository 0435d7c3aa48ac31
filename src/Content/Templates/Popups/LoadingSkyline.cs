/*
 * Draws a city from plain rectangles: Build lays the far row, the near row over it and a street
 * strip across their feet, and Row adds lit windows to the near towers. The result comes from
 * fixed tables and arithmetic with no randomness, so the intro and the loading screen get the same
 * picture.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Content.Templates.Popups;

/// <summary>The city at night along the bottom of the loading screen: a far row of towers and a near row with lit windows.</summary>
internal static class LoadingSkyline
{
    // Width and height of each tower, left to right, in canvas units.
    private static readonly (float Width, float Height)[] FarRow =
    {
        (70, 190), (90, 260), (60, 220), (110, 290), (80, 200), (70, 310), (120, 240), (60, 200),
        (100, 300), (80, 230), (90, 270), (70, 210), (110, 320), (60, 240), (90, 260), (80, 200),
    };

    /// <summary>
    /// Adds up to 1260 against the far row's 1340, so far towers show at both ends. Each row is
    /// centred from its own sum, so entries can change without adjusting an offset.
    /// </summary>
    private static readonly (float Width, float Height)[] NearRow =
    {
        (110, 150), (80, 210), (130, 170), (70, 240), (120, 190), (90, 160), (140, 230), (80, 180),
        (100, 140), (120, 220), (90, 170), (130, 200),
    };

    private const float WindowSize = 8f;
    /// <summary>
    /// Distance between window centres, not the empty space: with windows 8 wide, 14 units stay
    /// dark between columns.
    /// </summary>
    private const float WindowGap = 22f;

    public static void Build(RectTransform root)
    {
        RectTransform city = UiKit.Fill("Skyline", root);
        Row(city, "Far", FarRow, Palette.SkylineFar, windows: false);
        Row(city, "Near", NearRow, Palette.Skyline, windows: true);
        RectTransform street = UiKit.Place("Street", city, new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(1400f, 12f));
        UiKit.Paint(street, Palette.Cyan.WithAlpha(0.25f));
    }

    private static void Row(RectTransform city, string name, (float Width, float Height)[] towers, Color color, bool windows)
    {
        float total = towers.Sum(t => t.Width);
        float x = -total / 2f;
        for (int i = 0; i < towers.Length; i++)
        {
            (float width, float height) = towers[i];
            // The tower is drawn 6 narrower than its table width while x advances by the full
            // width, which leaves a gap of 6 between neighbours.
            RectTransform tower = UiKit.Place($"{name} Tower {i}", city, new Vector2(0.5f, 0f), new Vector2(x + (width / 2f), height / 2f), new Vector2(width - 6f, height));
            UiKit.Paint(tower, color);
            if (windows)
            {
                Windows(tower, width - 6f, height, i);
            }

            x += width;
        }
    }

    /// <summary>A sparse grid of warm windows, a fixed few of them lit per tower.</summary>
    private static void Windows(RectTransform tower, float width, float height, int towerIndex)
    {
        // A 110-wide tower arrives here as 104, giving (104 - 12) / 22 = 4 columns after
        // truncation, and a height of 150 gives 5 rows. The minimum of 1 keeps a very small tower
        // from having no grid.
        int columns = Math.Max(1, (int)((width - 12f) / WindowGap));
        int rows = Math.Max(1, (int)((height - 24f) / WindowGap));
        float left = -((columns - 1) * WindowGap) / 2f;
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                // Lights one column in four and shifts it a step left on each row: tower 0 lights
                // column 0 in row 0 and column 3 in row 1. The tower index moves the pattern so
                // neighbours differ.
                if ((row * 7 + column * 3 + towerIndex * 5) % 4 != 0)
                {
                    continue;
                }

                Vector2 at = new(left + (column * WindowGap), (height / 2f) - 18f - (row * WindowGap));
                RectTransform window = UiKit.Centre("Window", tower, at, new Vector2(WindowSize, WindowSize + 2f));
                UiKit.Paint(window, Palette.Window.WithAlpha(0.55f));
            }
        }
    }
}
