/*
 * Turns a JSON number into a boxed value of the type a shape kind names, by way of a range-checked
 * long, except that UInt64 has its own path because its upper half does not fit a long.
 */
using System.Text.Json;

namespace Mechvale.Engine;

/// <summary>Reads JSON numbers into the integer types, refusing fractions and out-of-range values rather than wrapping them.</summary>
internal static class JsonIntegers
{
    public static bool TryRead(JsonElement json, JsonShapeKind kind, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Number)
        {
            return false;
        }

        // The direct read covers the full ulong range; the fallback adds forms like 3.0, up to the
        // range of long, and refuses negatives.
        if (kind == JsonShapeKind.UInt64)
        {
            if (json.TryGetUInt64(out ulong big))
            {
                value = big;
            }
            else if (TryWhole(json, out long whole) && whole >= 0)
            {
                value = (ulong)whole;
            }

            return value != null;
        }

        if (!TryWhole(json, out long n))
        {
            return false;
        }

        // Each cast fixes the boxed type that the field will receive. For a Byte, 300 fails the
        // guard, falls to null and is refused.
        value = kind switch
        {
            JsonShapeKind.SByte when n is >= sbyte.MinValue and <= sbyte.MaxValue => (sbyte)n,
            JsonShapeKind.Byte when n is >= byte.MinValue and <= byte.MaxValue => (byte)n,
            JsonShapeKind.Int16 when n is >= short.MinValue and <= short.MaxValue => (short)n,
            JsonShapeKind.UInt16 when n is >= ushort.MinValue and <= ushort.MaxValue => (ushort)n,
            JsonShapeKind.Char when n is >= char.MinValue and <= char.MaxValue => (char)n,
            JsonShapeKind.Int32 when n is >= int.MinValue and <= int.MaxValue => (int)n,
            JsonShapeKind.UInt32 when n is >= uint.MinValue and <= uint.MaxValue => (uint)n,
            JsonShapeKind.Int64 => n,
            _ => null,
        };
        return value != null;
    }

    /// <summary>An integer, written plainly or as a whole number such as 3.0 or 1e3.</summary>
    private static bool TryWhole(JsonElement json, out long value)
    {
        if (json.TryGetInt64(out value))
        {
            return true;
        }

        // The upper bound is 2^63 and is excluded, since long.MaxValue is one less. 1e3 gives
        // 1000, while 2.5 differs from its floor and fails.
        if (json.TryGetDouble(out double d) && Math.Floor(d) == d && d >= long.MinValue && d < 9.2233720368547758E18)
        {
            value = (long)d;
            return true;
        }

        return false;
    }
}
