/*
 * Turns a name into an int by feeding its characters bytewise through a lookup table that is built
 * once, when the class is initialised.
 */
namespace Mechvale.Engine;

/// <summary>CRC-32 of a name's UTF-16 code units (ASCII names hash as their bytes), stable across runs.</summary>
internal static class NameHash
{
    private static readonly uint[] Table = BuildTable();

    /// <summary>
    /// Null and empty text both give 0.
    /// </summary>
    public static int Of(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return 0;
        }

        uint crc = 0xFFFFFFFFu;
        foreach (char c in text)
        {
            crc = Step(crc, (byte)c);
            // The high byte counts only when it isn't zero: U+20AC feeds 0xAC, then 0x20.
            if (c > 0xFF)
            {
                crc = Step(crc, (byte)(c >> 8));
            }
        }

        return unchecked((int)~crc);
    }

    private static uint Step(uint crc, byte b) => Table[(crc ^ b) & 0xFF] ^ (crc >> 8);

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            uint c = i;
            // Eight rounds, one for each bit of the index byte.
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[i] = c;
        }

        return table;
    }
}
