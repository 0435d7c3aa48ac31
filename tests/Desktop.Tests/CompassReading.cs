namespace Mechvale.Desktop.Tests;

/// <summary>
/// What a player reads off the compass at the top of the play screen in a 1280x720 window: where
/// the marks of one colour sit on the strip, or on which side of it an arrow points.
/// </summary>
internal readonly record struct CompassReading(int? MarkOffset, int ArrowSide)
{
    private const int Centre = 640;
    private const int StripLeft = 454;
    private const int StripRight = 826;
    private const int Top = 26;
    private const int Bottom = 62;

    public static CompassReading Of(PngImage image, Func<(byte R, byte G, byte B), bool> colour)
    {
        int? mark = MeanX(image, StripLeft, StripRight, colour);
        int left = Count(image, StripLeft - 60, StripLeft - 4, colour);
        int right = Count(image, StripRight + 4, StripRight + 60, colour);
        int side = left > 6 && left >= right ? -1 : right > 6 ? 1 : 0;
        return new CompassReading(mark is int x ? x - Centre : null, side);
    }

    /// <summary>The red-orange of a fight.</summary>
    public static bool Fight((byte R, byte G, byte B) p) => p.R > 200 && p.G is > 50 and < 140 && p.B < 110;

    private static int? MeanX(PngImage image, int from, int to, Func<(byte R, byte G, byte B), bool> colour)
    {
        long sum = 0;
        int count = 0;
        for (int y = Top; y < Bottom; y++)
        {
            for (int x = from; x < to; x++)
            {
                if (colour(image.Pixel(x, y)))
                {
                    sum += x;
                    count++;
                }
            }
        }

        return count >= 4 ? (int)(sum / count) : null;
    }

    private static int Count(PngImage image, int from, int to, Func<(byte R, byte G, byte B), bool> colour)
    {
        int count = 0;
        for (int y = Top; y < Bottom; y++)
        {
            for (int x = from; x < to; x++)
            {
                if (colour(image.Pixel(x, y)))
                {
                    count++;
                }
            }
        }

        return count;
    }
}
